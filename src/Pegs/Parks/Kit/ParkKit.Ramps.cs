using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>Quarter pipes, vert walls, banks, kickers, spines, half pipes, curved corners and bowls.</summary>
public sealed partial class ParkKit
{
    /// <summary>A stout steel pipe: thin copings vanish at the chase camera's distance.</summary>
    public const float CopingRadius = 0.085f;
    public const int CurveSegments = 12;

    /// <summary>
    /// A quarter pipe whose coping runs through <paramref name="coping"/> (on the ground plane below
    /// it: give the ground height in y) facing <paramref name="yaw"/>: the ramp's open side. Taller
    /// than its radius it goes vertical at the top: a vert wall. Decked ramps allow drop-ins.
    /// </summary>
    public SceneObject QuarterPipe(Vector3 coping, float yaw, float width, float height, float radius, float deck = 1.5f,
        bool dropIn = true, Material? material = null, string name = "QuarterPipe")
    {
        SceneObject ramp = Create(name, coping, Yaw(yaw));
        Mesh mesh = RampMeshes.Straight(RampProfiles.QuarterPipe(height, radius, deck, CurveSegments), width, name);
        Draw(ramp, mesh, material ?? RampMaterial);
        Solid(ramp, mesh);
        AddCoping(ramp.Transform, new Vector3(0f, height, 0f), Quaternion.Identity, width, dropIn, corner: false, 0f);
        return ramp;
    }

    /// <summary>A coping at a local point of <paramref name="ramp"/>, its forward the ramp's open side.</summary>
    public SceneObject AddCoping(Transform ramp, Vector3 localPosition, Quaternion localRotation, float length, bool dropIn, bool corner, float cornerAngle)
    {
        SceneObject coping = Engine.CreateObject("Coping", ramp);
        coping.Layer = dropIn ? PhysicsLayers.DropInCoping : PhysicsLayers.Default;
        coping.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        // Set into the deck with its top a little proud of it and its face standing out over the ramp's, as a real coping is.
        Draw(coping, new MeshBuilder().AddBarX(new Vector3(0f, -CopingRadius * 0.45f, CopingRadius * 0.35f), CopingRadius, length, 10).ToMesh("Coping"), Materials.Metal);
        Box(coping, new Vector3(length, 0.5f, 0.7f), new Vector3(0f, 0f, 0.1f), trigger: true);
        CopingScript script = coping.AddComponent<CopingScript>();
        script.AmICorner = corner;
        script.CornerAngle = cornerAngle;
        return coping;
    }

    /// <summary>A flat slope up to a deck, its top edge at <paramref name="top"/> (ground height in y), facing down the slope.</summary>
    public SceneObject Bank(Vector3 top, float yaw, float width, float height, float length, float deck = 1f, Material? material = null, string name = "Bank")
    {
        SceneObject bank = Create(name, top, Yaw(yaw));
        Mesh mesh = RampMeshes.Straight(RampProfiles.Bank(height, length, deck), width, name);
        Draw(bank, mesh, material ?? RampMaterial);
        Solid(bank, mesh);
        return bank;
    }

    /// <summary>A short curved launch ramp without a coping; <paramref name="lip"/> is its top edge, facing the run-up.</summary>
    public SceneObject Kicker(Vector3 lip, float yaw, float width, float height = 0.9f, float radius = 2.2f, Material? material = null) =>
        Transition(lip, yaw, width, height, radius, 0.4f, material, "Kicker");

    /// <summary>
    /// A jump box: a kicker whose lip is <paramref name="lip"/> (ground height in y), facing its run-up
    /// (<paramref name="yaw"/>), a level table of <paramref name="table"/> metres behind the lip and a
    /// landing slope of <paramref name="landing"/> metres down to the ground beyond it. Slow jumps land
    /// on the table, fast ones on the slope; nothing lands on the flat.
    /// </summary>
    public SceneObject JumpBox(Vector3 lip, float yaw, float width, float height, float table, float landing, float radius = 2.4f, Material? material = null)
    {
        SceneObject box = Create("JumpBox", lip, Yaw(yaw));
        Mesh mesh = RampMeshes.Straight(RampProfiles.JumpBox(height, radius, table, landing, CurveSegments / 2), width, "JumpBox");
        Draw(box, mesh, material ?? RampMaterial);
        Solid(box, mesh);
        return box;
    }

    private SceneObject Transition(Vector3 top, float yaw, float width, float height, float radius, float deck, Material? material, string name)
    {
        SceneObject ramp = Create(name, top, Yaw(yaw));
        Mesh mesh = RampMeshes.Straight(RampProfiles.QuarterPipe(height, radius, deck, CurveSegments / 2), width, name);
        Draw(ramp, mesh, material ?? RampMaterial);
        Solid(ramp, mesh);
        return ramp;
    }

    /// <summary>Two quarter pipes back to back with their copings along <paramref name="ridge"/>, facing yaw and yaw + 180.</summary>
    public void Spine(Vector3 ridge, float yaw, float width, float height, float radius, Material? material = null)
    {
        Vector3 back = Yaw(yaw).Rotate(Vector3.UnitZ) * 0.12f;
        QuarterPipe(ridge + back, yaw, width, height, radius, 0.12f, dropIn: false, material, "Spine");
        QuarterPipe(ridge - back, yaw + 180f, width, height, radius, 0.12f, dropIn: false, material, "Spine");
    }

    /// <summary>Two quarter pipes facing each other across a flat bottom, centred on <paramref name="centre"/>, running along yaw.</summary>
    public void HalfPipe(Vector3 centre, float yaw, float width, float height, float radius, float flat, float deck = 2.5f, Material? material = null)
    {
        float reach = flat / 2f + RampProfiles.TransitionLength(height, radius);
        Vector3 along = Yaw(yaw).Rotate(Vector3.UnitZ);
        QuarterPipe(centre + along * reach, yaw + 180f, width, height, radius, deck, true, material, "HalfPipe");
        QuarterPipe(centre - along * reach, yaw, width, height, radius, deck, true, material, "HalfPipe");
        // The flat bottom painted in the ramp's colour so the two walls read as one ramp.
        SceneObject bottom = Create("HalfPipeFlat", centre + Vector3.UnitY * PaintLift, Yaw(yaw));
        float hw = width / 2f, hf = flat / 2f;
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-hw, 0f, -hf), new Vector3(hw, 0f, -hf), new Vector3(hw, 0f, hf), new Vector3(-hw, 0f, hf), Matrix4x4.Identity, Vector3.UnitY);
        Draw(bottom, b.ToMesh("HalfPipeFlat"), material ?? RampMaterial, shadows: ShadowMode.Off);
    }

    /// <summary>
    /// A curved inside corner of a bowl: its transition's bottom on a circle of radius
    /// <paramref name="bottomRadius"/> round <paramref name="centre"/>, swept 90° from the heading
    /// <paramref name="yaw"/> towards yaw + 90, the riding surface facing the centre. Its coping is
    /// made of short pieces marked as corner pieces, each with the degrees of the corner to its left.
    /// </summary>
    public SceneObject Corner(Vector3 centre, float yaw, float bottomRadius, float height, float radius, float deck = 1f,
        bool squareDeck = true, Material? material = null, int copingPieces = 6)
    {
        SceneObject corner = Create("Corner", centre, Yaw(yaw));
        float length = RampProfiles.TransitionLength(height, radius);
        float copingRadius = bottomRadius + length;
        Mesh mesh = RampMeshes.Corner(RampProfiles.QuarterPipe(height, radius, deck, CurveSegments), copingRadius, 90f, 16, squareDeck, "Corner");
        Draw(corner, mesh, material ?? RampMaterial);
        Solid(corner, mesh);
        float step = 90f / copingPieces;
        float chord = 2f * copingRadius * MathF.Sin(step * MathF.PI / 360f);
        for (int i = 0; i < copingPieces; i++)
        {
            float angle = step * (i + 0.5f);
            Vector3 at = RampMeshes.Direction(angle * MathF.PI / 180f) * copingRadius + Vector3.UnitY * height;
            // Forward points to the centre; the small overlap leaves no gap between the pieces' triggers.
            // The sweep runs to the coping's left, so what lies left of a piece is the rest of the sweep:
            // the most an air heading that way may bend with the curve.
            AddCoping(corner.Transform, at, Yaw(angle + 180f), chord + 0.05f, dropIn: true, corner: true, cornerAngle: 90f - angle);
        }
        return corner;
    }

    /// <summary>
    /// A rounded-rectangle bowl whose flat bottom (half sizes <paramref name="halfX"/>, <paramref name="halfZ"/>)
    /// lies at <paramref name="bottom"/>; its copings stand <paramref name="height"/> above. Returns the
    /// outer half sizes of the bowl at deck level (for cutting the ground round it).
    /// </summary>
    public Vector2 Bowl(Vector3 bottom, float halfX, float halfZ, float cornerRadius, float height, float radius, float deck = 1f, Material? material = null)
    {
        float length = RampProfiles.TransitionLength(height, radius);
        float sx = halfX - cornerRadius, sz = halfZ - cornerRadius;
        QuarterPipe(bottom + new Vector3(0f, 0f, halfZ + length), 180f, 2f * sx, height, radius, deck, true, material, "BowlWall");
        QuarterPipe(bottom + new Vector3(halfX + length, 0f, 0f), 270f, 2f * sz, height, radius, deck, true, material, "BowlWall");
        QuarterPipe(bottom + new Vector3(0f, 0f, -halfZ - length), 0f, 2f * sx, height, radius, deck, true, material, "BowlWall");
        QuarterPipe(bottom + new Vector3(-halfX - length, 0f, 0f), 90f, 2f * sz, height, radius, deck, true, material, "BowlWall");
        Corner(bottom + new Vector3(sx, 0f, sz), 0f, cornerRadius, height, radius, deck, true, material);
        Corner(bottom + new Vector3(sx, 0f, -sz), 90f, cornerRadius, height, radius, deck, true, material);
        Corner(bottom + new Vector3(-sx, 0f, -sz), 180f, cornerRadius, height, radius, deck, true, material);
        Corner(bottom + new Vector3(-sx, 0f, sz), 270f, cornerRadius, height, radius, deck, true, material);
        Block("BowlBottom", bottom - new Vector3(0f, 0.3f, 0f), 0f, new Vector3(2f * (halfX + length), 0.3f, 2f * (halfZ + length)), material ?? RampMaterial);
        return new Vector2(halfX + length + deck, halfZ + length + deck);
    }
}
