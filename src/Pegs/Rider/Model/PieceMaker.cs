using System.Numerics;
using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Rider;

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

    /// <summary>A limb segment hanging down its bone's -Y from 0 to -length.</summary>
    public static void Limb(MeshBuilder mb, float length, float radius, float inset = 0f) =>
        mb.AddCapsule(radius, length + radius * 2f - inset, 8, At(0f, -length * 0.5f, 0f));
}
