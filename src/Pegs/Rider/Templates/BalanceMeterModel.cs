using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The balance meter under the camera: a dark half-dial with a scale, its two end zones and the yellow
/// needle "BalanceFront" on its pivot. In the meter's own space the dial lies in the x-z plane, its
/// middle on +z and its ends (balance −1 and +1) on −x and +x; the needle turns about y, which the
/// placements point along the view, so it swings in the picture. About 0.24 m across (as shown) at 1.2 m
/// from the eye it reads at any window size.
/// </summary>
public static class BalanceMeterModel
{
    public const string Name = "BalanceMeter";
    public const string Needle = "BalanceFront";
    public const string EndMinus = "BalanceEndMinus";
    public const string EndPlus = "BalanceEndPlus";

    private const float Radius = 0.17f;

    /// <summary>The meter is drawn at this share of its modelled size: large enough to read, small enough to sit over the rider's head.</summary>
    private const float Shown = 0.7f;
    private const float ScaleInner = 0.135f;
    private const int Segments = 18;

    public static readonly Color Dial = new(0.11f, 0.122f, 0.149f);
    public static readonly Color Scale = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Fall = new(0.85f, 0.27f, 0.24f);
    public static readonly Color Clean = new(0.3f, 0.85f, 0.38f);
    public static readonly Color NeedleColor = Color.FromBytes(0xF4, 0xED, 0x07);

    /// <summary>Builds the (hidden) meter under <paramref name="camera"/>.</summary>
    public static SceneObject Build(Engine engine, Transform camera)
    {
        SceneObject meter = engine.CreateObject(Name, camera);
        meter.Transform.LocalPosition = new Vector3(0f, 0.11f, 1.2f);
        meter.Transform.LocalScale = new Vector3(Shown);
        meter.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Add(meter, Sector(0f, Radius + 0.012f, 0f, 180f, -0.012f).ToMesh("Balance Dial"), Dial);
        Add(meter, Sector(ScaleInner, Radius, 30f, 150f, -0.006f).ToMesh("Balance Scale"), Scale);
        Add(meter, new MeshBuilder().AddBox(new Vector3(0.006f, 0.004f, 0.05f), Matrix4x4.CreateTranslation(0f, -0.004f, Radius - 0.02f)).ToMesh("Balance Middle"), Color.White);
        // The end zones: the last sixth of the swing either way, where the needle tips the rider.
        Add(engine.CreateObject(EndMinus, meter.Transform), Sector(ScaleInner, Radius, 150f, 180f, -0.006f).ToMesh("Balance End"), Fall);
        Add(engine.CreateObject(EndPlus, meter.Transform), Sector(ScaleInner, Radius, 0f, 30f, -0.006f).ToMesh("Balance End"), Fall);

        SceneObject needle = engine.CreateObject(Needle, meter.Transform);
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0.012f, 0.006f, Radius - 0.01f), Matrix4x4.CreateTranslation(0f, 0.002f, (Radius - 0.01f) / 2f))
            .AddCylinder(0.016f, 0.008f, 16, Matrix4x4.CreateTranslation(0f, 0.002f, 0f));
        Add(needle, mesh.ToMesh("Balance Needle"), NeedleColor);
        meter.SetActive(false);
        return meter;
    }

    /// <summary>
    /// Gives the end zones their meaning: both are falls on a rail; in a manual one end finishes it
    /// cleanly (green) and the other bails (red).
    /// </summary>
    public static void ColourEnds(Transform meter, MeterEnd atMinus, MeterEnd atPlus)
    {
        SetColour(meter.Find(EndMinus), atMinus == MeterEnd.Clean ? Clean : Fall);
        SetColour(meter.Find(EndPlus), atPlus == MeterEnd.Clean ? Clean : Fall);
    }

    private static void SetColour(Transform? part, Color colour)
    {
        if (part?.SceneObject.GetComponent<MeshRenderer>() is { Material: { } material })
            material.Color = colour;
    }

    /// <summary>A flat ring sector between two radii, from <paramref name="from"/>° (on +x) to <paramref name="to"/>° towards +z, at depth y.</summary>
    private static MeshBuilder Sector(float inner, float outer, float from, float to, float y)
    {
        Vector2[] profile = [new(inner, -0.002f), new(outer, -0.002f), new(outer, 0.002f), new(inner, 0.002f)];
        Matrix4x4 placement = Matrix4x4.CreateRotationY(-from * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, y, 0f);
        int segments = Math.Max(2, (int)(Segments * (to - from) / 180f));
        return new MeshBuilder().AddArcExtrusion(profile, 0f, -(to - from), segments, placement);
    }

    private static void Add(SceneObject obj, Mesh mesh, Color colour)
    {
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(obj.Name, colour) { Unlit = true };
        r.Shadows = ShadowMode.Off;
    }
}
