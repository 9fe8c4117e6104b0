/*
 * Has the window child draw the steady canvas on an Xvfb display of the scene's size, then reads
 * the allocated byte count from its printed output; the measuring happens in the child, so this
 * process's own allocations don't matter.
 */
using Brasslane.Platform.Raylib.Tests.Rendering;

namespace Brasslane.Platform.Raylib.Tests.UI;

/// <summary>A menu that holds still costs the collector nothing: every frame drawn in a real window allocates 0 bytes.</summary>
public class SteadyCanvasAllocationTests
{
    [XvfbFact]
    public void Drawing_steady_text_buttons_and_key_caps_allocates_nothing_once_compiled()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            string output;
            using (var display = XvfbDisplay.Start(SteadyCanvasScene.Width, SteadyCanvasScene.Height))
                output = WindowChildProcess.Run(display, WindowChild.MeasureCanvasFrames, Path.Combine(folder.FullName, "canvas.png"));
            // Single fails the test when the line is missing or repeated, so a child that measured
            // nothing cannot pass as 0.
            var line = output.Split('\n').Single(l => l.StartsWith(WindowChild.CanvasBytesLine, StringComparison.Ordinal));
            Assert.Equal(0, long.Parse(line[WindowChild.CanvasBytesLine.Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
