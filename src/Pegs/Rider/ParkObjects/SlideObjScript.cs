using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A rail or ledge edge: its trigger box runs along the rail (forward along it, right across) and
/// starts and ends the rider's grinds. The rider enters when the first of his colliders (wheels, frame,
/// rail contact, head) touches the trigger and leaves when the last one does, so one touch is one
/// contact. In the custom park a rail that overlaps another placed object removes itself, so pieces
/// pushed into each other do not leave a rail buried in a wall.
/// </summary>
public sealed class SlideObjScript : Component
{
    /// <summary>Sideways offset of the bike from the rail's axis in grinds other than the sideways kinds, metres.</summary>
    public float RailWidth = 0.2f;

    /// <summary>A ledge edge: never grabbed from the ground, the bike always sits on its right.</summary>
    public bool RightSideOnly;

    /// <summary>
    /// How far above the rail node's origin a grinding rider's pegs ride: he is snapped 0.4 above it and
    /// his figure's origin, on which the grind poses put the peg, lies 0.2 below his root. A rail's node
    /// sits this far below the top of its bar, and straight under it (<see cref="RailWidth"/> 0).
    /// </summary>
    public const float PegLineHeight = 0.2f;

    /// <summary>The name of the custom park's scene.</summary>
    public const string CustomParkSceneName = "CustomMap";

    private bool InCustomPark => Engine.Scenes.CurrentName == CustomParkSceneName;

    /// <summary>The rider's colliders inside the trigger now.</summary>
    private readonly HashSet<Collider> _riderInside = new();

    protected override void Start()
    {
        // A static trigger never meets other static colliders; a kinematic body lets it notice them.
        if (InCustomPark && SceneObject.GetComponent<Rigidbody>() == null)
            SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        IParkRider? rider = ParkRiders.Of(other);
        if (rider != null)
        {
            // A collider removed inside the trigger never left it.
            _riderInside.RemoveWhere(static c => !c.IsLive);
            if (_riderInside.Add(other) && _riderInside.Count == 1)
                rider.Slide(Transform, RailWidth, RightSideOnly);
            return;
        }
        if (InCustomPark && other.Transform.Root != Transform.Root)
            Engine.Destroy(SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        IParkRider? rider = ParkRiders.Of(other);
        if (rider != null && _riderInside.Remove(other) && _riderInside.Count == 0)
            rider.StopSlide(Transform);
    }
}
