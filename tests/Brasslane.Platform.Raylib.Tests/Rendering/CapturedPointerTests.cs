using System.Globalization;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// While the window holds the cursor captured (mouse-look on foot), the engine's pointer stands at the window's
/// centre, on the crosshair, wherever the captured mouse has wandered: a press then lands where the player
/// aims and never on a button that happens to lie under the hidden mouse.
/// </summary>
public class CapturedPointerTests
{
    [XvfbFact]
    public void A_captured_cursor_stands_at_the_windows_centre_however_the_mouse_moves()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            string output;
            using (var display = XvfbDisplay.Start())
                output = WindowChildProcess.Run(display, WindowChild.CapturedPointer, Path.Combine(folder.FullName, "pointer.png"));
            var line = output.Split('\n').Single(l => l.StartsWith(WindowChild.PointerLine, StringComparison.Ordinal));
            var v = line[WindowChild.PointerLine.Length..].Trim().Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            // The child's window is the engine's default screen, 1280 x 720.
            Assert.Equal((640f, 360f), (v[0], v[1]));
            Assert.Equal((640f, 360f), (v[2], v[3]));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
