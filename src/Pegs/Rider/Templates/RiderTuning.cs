using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider template's values that the rider controller reads at start: masks, the balance meter's
/// two placements (0 grinding, 1 manual), the trick table and the names of the templates it creates.
/// Lives on the rider's root beside the rigid body.
/// </summary>
public sealed class RiderTuning : Component
{
    public bool OnPC { get; set; } = true;

    /// <summary>What counts as ground: everything but the rider's own rag-doll, triggers' layer 2 and water.</summary>
    public LayerMask GroundMask { get; set; } = new(~((1 << PhysicsLayers.RagDoll) | (1 << PhysicsLayers.IgnoreRaycast) | (1 << PhysicsLayers.Water)));

    /// <summary>What a predicted landing may hit: the ground, and water too (a landing into it).</summary>
    public LayerMask LandMask { get; set; } = new(~((1 << PhysicsLayers.RagDoll) | (1 << PhysicsLayers.IgnoreRaycast)));

    /// <summary>
    /// On a rail the meter's dial opens upwards over the rider's head, under the labels, where the eye
    /// already is and it hides none of him or the rail; in a manual it stands on his right,
    /// opening towards him, its +1 end up. Both turn the meter's y (the needle's axis) towards the eye.
    /// </summary>
    public Vector3[] BalanceMeterPos { get; } = [new(0f, 0.11f, 1.2f), new(0.62f, -0.12f, 1.2f)];
    public Vector3[] BalanceMeterEul { get; } = [new(-90f, 0f, 0f), new(0f, -90f, 90f)];

    public string[] TrickStateNames { get; } = TrickTable.StateNames();
    public string[] TrickNames { get; } = TrickTable.DisplayNames();
    public int[] TrickPoints { get; } = TrickTable.Points();
    public bool[] IsGrab { get; } = TrickTable.Grabs();

    public string RagDollPfb { get; set; } = RiderTemplates.RagDoll;
    public string BodyCollider { get; set; } = RiderTemplates.BodyCollider;
    public string SteerCollider { get; set; } = RiderTemplates.SteerCollider;
    public string PtsLabelTemplate { get; set; } = RiderTemplates.PtsLabel;

    /// <summary>The bail grunts (male, female).</summary>
    public AudioClip? MaleUgh { get; set; }
    public AudioClip? FemaleUgh { get; set; }

    /// <summary>Set by the template: the model, its slope probe, the rag-doll camera anchor and the first-person hands.</summary>
    public Transform? Model { get; set; }
    public Transform? SlopeObj { get; set; }
    public Transform? RagEye { get; set; }
    public SceneObject? Hands { get; set; }
}
