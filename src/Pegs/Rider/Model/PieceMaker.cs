using System.Numerics;
using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>How a limb segment swells and tapers: half its width at the top, at its fullest (<see cref="FullAt"/> of the way down) and at the bottom; <see cref="Depth"/> is its depth as a share of its width.</summary>
public readonly record struct LimbShape(float Top, float Full, float FullAt, float Bottom, float Depth = 0.9f)
{
    /// <summary>The same shape made thicker all round, for clothing over it.</summary>
    public LimbShape Over(float by) => this with { Top = Top + by, Full = Full + by, Bottom = Bottom + by };
}

/// <summary>Builds look pieces onto a rig: one mesh per piece, bone and material, kept by the piece for the model's batch.</summary>
public sealed class PieceMaker
{
    public const string EnabledItemTag = "EnabledItem";

    /// <summary>
    /// The pieces' meshes, made once per engine: every figure built (the menu's rider, the park's, each
    /// bail's rag-doll) has the same shapes, only its switched-on pieces differ.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, Dictionary<(string Piece, int Part), (int Bone, Mesh Mesh)>> Meshes = new();

    private readonly Engine _engine;
    private readonly SceneObject _model;

    public PieceMaker(Engine engine, SceneObject model)
    {
        _engine = engine;
        _model = model;
        Materials = RiderMaterials.For(engine);
    }

    public RiderMaterials Materials { get; }

    public RiderPiece Piece(string name, bool active, bool selectable = true)
    {
        SceneObject obj = _engine.CreateObject(name, _model.Transform);
        if (selectable)
            obj.Tag = EnabledItemTag;
        RiderPiece piece = obj.AddComponent<RiderPiece>();
        obj.SetActive(active);
        return piece;
    }

    public void Add(RiderPiece piece, string bone, Material material, Action<MeshBuilder> build)
    {
        // A piece's name says what it is, and it builds its parts in the same order every time.
        Dictionary<(string Piece, int Part), (int Bone, Mesh Mesh)> made = Meshes.GetValue(_engine, static _ => new());
        (string, int) key = (piece.SceneObject.Name, piece.Parts.Count);
        if (!made.TryGetValue(key, out (int Bone, Mesh Mesh) part))
            made[key] = part = Make(piece, bone, material, build);
        piece.AddPart(new PiecePart(part.Bone, material, part.Mesh));
    }

    private static (int Bone, Mesh Mesh) Make(RiderPiece piece, string bone, Material material, Action<MeshBuilder> build)
    {
        var mb = new MeshBuilder();
        build(mb);
        Mesh mesh = mb.ToMesh(piece.SceneObject.Name + " " + material.Name);
        int index = RiderBones.IndexOf(bone);
        if (RiderBones.DrawsWithParent(index))
        {
            // A bone that never turns, or too little to see (a hand, a pedal, the neck), lends its geometry
            // to its parent at its rest offset: one mesh fewer to draw.
            BoneDef def = RiderBones.All[index];
            var moved = new MeshBuilder();
            moved.AddMesh(mesh, Matrix4x4.CreateTranslation(def.Offset));
            mesh = moved.ToMesh(mesh.Name);
            index = def.Parent;
        }
        return (index, mesh);
    }

    public static Matrix4x4 At(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        At(new Vector3(x, y, z), pitch, yaw, roll);

    public static Matrix4x4 At(Vector3 p, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        Matrix4x4.CreateFromQuaternion(Quat.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(p);

    /// <summary>
    /// A limb segment with a shape, hanging down its bone's -Y from 0 to -length: it swells from its
    /// top to its fullest and tapers to its bottom (a biceps, a calf, a wrist), its sections a little
    /// flatter front to back than across. A round joint at its top (an elbow, a knee) fills the gap a
    /// bend opens against the segment above; a shoulder or a hip is left to the shirt or the pants.
    /// </summary>
    public static void ShapedLimb(MeshBuilder mb, float length, LimbShape shape, bool jointTop = false)
    {
        float midDown = shape.FullAt + (1f - shape.FullAt) * 0.5f;
        LoftRing Ring(float down, float halfWidth) => new(-length * down, halfWidth, halfWidth * shape.Depth);
        BodyLoft.Add(mb, [Ring(1f, shape.Bottom), Ring(midDown, (shape.Full + shape.Bottom) * 0.5f), Ring(shape.FullAt, shape.Full), Ring(0f, shape.Top)],
            8, Matrix4x4.Identity, 2f);
        if (jointTop)
            mb.AddSphere(1f, 8, 5, Matrix4x4.CreateScale(shape.Top, shape.Top, shape.Top * shape.Depth));
    }

    /// <summary>
    /// A hand closed round a grip, hanging from the wrist down the forearm's line: a flat palm, the
    /// fingers curled forward over the knuckles and the thumb along them.
    /// </summary>
    public static void Hand(MeshBuilder mb, float scale = 1f)
    {
        Matrix4x4 size = Matrix4x4.CreateScale(scale);
        BodyLoft.Add(mb, [new LoftRing(-0.075f, 0.043f, 0.021f, 0.006f), new LoftRing(-0.035f, 0.045f, 0.02f, 0.002f), new LoftRing(0f, 0.032f, 0.02f)], 8, size, 2.4f);
        // The curled fingers: a rounded roll across the end of the palm, bent forward.
        mb.AddCapsule(0.024f, 0.09f, 6, Matrix4x4.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.092f, 0.018f) * size);
        mb.AddCapsule(0.016f, 0.07f, 6, Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, -0.045f, 0.035f) * size);
    }
}
