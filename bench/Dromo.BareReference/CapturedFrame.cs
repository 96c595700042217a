/*
 * Reads a binary capture of one 3D frame into memory: picture size and sample count, camera matrix
 * and light vectors, then the draws in file order. Load reads the stream strictly forward, so the
 * order of its reads is the file format and has to change together with the writer. ReferenceRun
 * loads a frame once and then replays its draws.
 */
using System.Numerics;

namespace Dromo.BareReference;

/// <summary>One frame of the game's 3D view as the game wrote it (see the game's geometry capture).</summary>
internal sealed class CapturedFrame
{
    public int Width, Height, Samples;
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition, SunDirection, SunColor, Ambient, Clear;
    public List<CapturedDraw> Draws { get; } = new();

    public static CapturedFrame Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // A wrong or short tag stops the test before the version number is read; both cases give
        // the same error.
        if (new string(r.ReadChars(8)) != "DROMOGEO" || r.ReadInt32() != 1)
            throw new InvalidDataException($"{path} is not a geometry capture of this version");
        // Initialisers run in written order, so these three reads must stay as width, height,
        // samples.
        var f = new CapturedFrame { Width = r.ReadInt32(), Height = r.ReadInt32(), Samples = r.ReadInt32() };
        var m = new float[16];
        for (int i = 0; i < 16; i++) m[i] = r.ReadSingle();
        f.ViewProjection = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
        f.CameraPosition = ReadVector(r);
        f.SunDirection = ReadVector(r);
        f.SunColor = ReadVector(r);
        f.Ambient = ReadVector(r);
        f.Clear = ReadVector(r);
        int draws = r.ReadInt32();
        for (int d = 0; d < draws; d++)
        {
            var draw = new CapturedDraw { Blended = r.ReadBoolean() };
            draw.Color = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            int vertices = r.ReadInt32(), indices = r.ReadInt32();
            draw.Positions = new Vector3[vertices];
            draw.Normals = new Vector3[vertices];
            // Four bytes a vertex: 3 vertices take 12 bytes.
            draw.Colors = new byte[vertices * 4];
            draw.Indices = new ushort[indices];
            for (int i = 0; i < vertices; i++) draw.Positions[i] = ReadVector(r);
            for (int i = 0; i < vertices; i++) draw.Normals[i] = ReadVector(r);
            r.Read(draw.Colors);
            for (int i = 0; i < indices; i++) draw.Indices[i] = r.ReadUInt16();
            f.Draws.Add(draw);
        }
        return f;
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
