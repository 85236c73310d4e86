using System.Collections;
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The metal edge at the top of a ramp. Its box's x size is the coping's length; forward points from
/// the ramp's wall to its open side. Riding up into it launches a vert air, reaching it from the deck
/// or the air starts a stall; at start it puts a transition trigger just in front of itself.
/// </summary>
public sealed class CopingScript : Component
{
    /// <summary>Part of a curved corner.</summary>
    public bool AmICorner;

    /// <summary>
    /// On a piece of a 90° corner, how many degrees of the corner lie to its left (along its −right
    /// axis): how far an air heading that way may bend with the curve. 0 for a straight coping.
    /// </summary>
    public float CornerAngle;

    /// <summary>The template of the transition trigger placed in front of every coping.</summary>
    public const string TrannyTemplateName = "TrannyPfb";

    /// <summary>The transition trigger made at start (null before, and in the menu).</summary>
    public SceneObject? Tranny { get; private set; }

    protected override void Start()
    {
        if (Engine.Scenes.CurrentIndex != SceneNumbers.Menu)
            StartRoutine(CreateTranny());
    }

    private IEnumerator CreateTranny()
    {
        yield return null;
        Vector3 at = Transform.Position + Transform.Forward * 0.6f + Vector3.UnitY * 1.2f;
        SceneObject? tranny = Engine.Instantiate(TrannyTemplateName, at, Transform.Rotation);
        if (tranny == null)
            yield break;
        BoxCollider? box = tranny.GetComponent<BoxCollider>();
        BoxCollider? own = SceneObject.GetComponent<BoxCollider>();
        if (box != null && own != null)
            box.Size = box.Size with { X = own.Size.X };
        tranny.Transform.SetParent(Transform, keepWorldPose: true);
        Tranny = tranny;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        IParkRider? rider = ParkRiders.Of(other);
        if (rider == null)
            return;
        Transform root = other.Transform.Root;
        Vector3 behind = root.Position - root.Forward;
        if (behind.Y <= Transform.Position.Y)
            rider.VertAir(Transform);
        else if (Time.Time - rider.LastTranny > 1f)
            rider.VertSlide(Transform, false, 0f);
    }

    protected override void OnTriggerExit(Collider other) => ParkRiders.Of(other)?.StopSlide(Transform);
}
