/*
 * Loads a recorded frame from a binary file into plain lists, so its commands can be walked
 * without touching the file again. Read checks the magic number, then takes the sizes, meshes,
 * shader programs and command stream strictly in that order, since nothing in the data allows
 * skipping ahead. Floats is its helper for the float arrays. Commands keep their recorded order,
 * and the End record finishes the read.
 */
using System.Text;
using Brasslane.Platform.Raylib.Rendering;

namespace Brasslane.RenderFloor;

/// <summary>A recorded frame read into memory (layout: <see cref="FrameFile"/>).</summary>
internal sealed class RecordedFrame
{
    public int Width, Height, ShadowMapSize;
    public readonly List<(float[] Positions, ushort[] Indices)> Meshes = new();
    public readonly List<(string Vertex, string Fragment)> Programs = new();
    public readonly List<Command> Commands = new();
    /// <summary>
    /// Calls and Triangles are copied from the End record, not counted from Commands.
    /// </summary>
    public int Calls;
    public long Triangles;

    /// <summary>One command: its operation, integer operands, a uniform's name and its floats (or the instance data).</summary>
    public sealed record Command(FrameFile.Op Op, int A = 0, int B = 0, int C = 0, int D = 0, string Name = "", float[]? Floats = null);

    public static RecordedFrame Read(string path)
    {
        using var input = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        if (input.ReadInt64() != FrameFile.Magic) throw new InvalidDataException("not a recorded frame");
        // Initialisers run in written order, so reordering these assignments would swap the values
        // read from the file.
        var f = new RecordedFrame { Width = input.ReadInt32(), Height = input.ReadInt32(), ShadowMapSize = input.ReadInt32() };
        var meshes = input.ReadInt32();
        for (var m = 0; m < meshes; m++)
        {
            // The stored count is of points, three floats each: a count of 4 reads 12 floats. The
            // index count below is likewise of triangles, so 2 reads 6 indices.
            var positions = Floats(input, input.ReadInt32() * 3);
            var indices = new ushort[input.ReadInt32() * 3];
            for (var i = 0; i < indices.Length; i++) indices[i] = input.ReadUInt16();
            f.Meshes.Add((positions, indices));
        }
        var programs = input.ReadInt32();
        for (var p = 0; p < programs; p++) f.Programs.Add((input.ReadString(), input.ReadString()));
        // Only End leaves this loop normally; a file cut short before it makes a read throw
        // EndOfStreamException.
        while (true)
        {
            var op = (FrameFile.Op)input.ReadByte();
            switch (op)
            {
                case FrameFile.Op.End:
                    f.Calls = input.ReadInt32();
                    f.Triangles = input.ReadInt64();
                    return f;
                case FrameFile.Op.Viewport or FrameFile.Op.ScissorOn or FrameFile.Op.ScissorOff or FrameFile.Op.Draw:
                    // Arguments are evaluated left to right, so the four integers land in A to D
                    // in file order.
                    f.Commands.Add(new Command(op, input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32()));
                    break;
                case FrameFile.Op.ClearColor:
                    f.Commands.Add(new Command(op, input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte()));
                    break;
                case FrameFile.Op.Program:
                    f.Commands.Add(new Command(op, input.ReadInt32()));
                    break;
                case FrameFile.Op.UniformFloats:
                {
                    var program = input.ReadInt32();
                    var name = input.ReadString();
                    f.Commands.Add(new Command(op, program, Name: name, Floats: Floats(input, input.ReadInt32())));
                    break;
                }
                case FrameFile.Op.UniformInt:
                {
                    var program = input.ReadInt32();
                    var name = input.ReadString();
                    f.Commands.Add(new Command(op, program, input.ReadInt32(), Name: name));
                    break;
                }
                case FrameFile.Op.UniformMatrix:
                {
                    var program = input.ReadInt32();
                    f.Commands.Add(new Command(op, program, Name: input.ReadString(), Floats: Floats(input, 16)));
                    break;
                }
                case FrameFile.Op.Instances:
                {
                    var per = input.ReadInt32();
                    // The second integer is the total number of floats, not a multiple of the
                    // first: 16 then 48 reads 48 floats.
                    f.Commands.Add(new Command(op, A: per, Floats: Floats(input, input.ReadInt32())));
                    break;
                }
                default:
                    // Operations up to MovingTextureOff without a case above carry no operands.
                    // One that has operands needs its own case, or its operand bytes would be read
                    // as the next operations.
                    if (op > FrameFile.Op.MovingTextureOff) throw new InvalidDataException($"unknown command {(int)op}");
                    f.Commands.Add(new Command(op));
                    break;
            }
        }
    }

    private static float[] Floats(BinaryReader input, int count)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = input.ReadSingle();
        return values;
    }
}
