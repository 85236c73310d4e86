using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The bail's rag-doll: a copy of the figure and the bike made of jointed bodies, posed as the rider
/// was, wearing what he wore and launched forward with his speed. The follow camera watches its hips
/// from the rider's heading (<see cref="RagDollCameraTarget"/>).
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Force per m/s of speed on every body of the figure, along the rider's forward (one step long).</summary>
    public const float RagLaunchForce = 50f;

    /// <summary>Force per m/s of speed on the bike, on top of the figure's.</summary>
    public const float BikeLaunchForce = 40f;

    /// <summary>Radians a second about its length the riderless bike is tipped with, enough to lay it down from upright.</summary>
    public const float BikeTipOverRate = 2.5f;

    private const string RigPath = RiderNodes.RigRootPath;
    private const string BikePath = RigPath + "/" + RiderBones.Bike;
    private const string FramePath = BikePath + "/" + RiderBones.Frame;
    private const string SteerPath = BikePath + "/" + RiderBones.Steer;
    private const string HipsPath = RigPath + "/" + RiderBones.Hips;
    private const string RagCameraTargetName = "CamTarget";

    // Kept between bails: the node lists are walked in the same hierarchy order on both figures.
    private readonly List<Transform> _riderNodes = new();
    private readonly List<Transform> _ragNodes = new();
    private readonly List<Collider> _ragColliders = new();
    private readonly List<Collider> _riderColliders = new();

    /// <summary>
    /// The next bail's rag-doll, made from the template while nothing happens and kept under a switched
    /// off shelf (so none of its parts wakes, nothing of it simulates or draws): building a whole figure
    /// takes longer than the frame a bail starts in can spare.
    /// </summary>
    private SceneObject? _spareRagDoll;

    private SceneObject? _ragDollShelf;

    /// <summary>Makes the next bail's rag-doll now, unless one is waiting.</summary>
    private void PrepareRagDoll()
    {
        if (_spareRagDoll is { IsDestroyed: false } || string.IsNullOrEmpty(RagDollPfb))
            return;
        if (_ragDollShelf is not { IsDestroyed: false })
        {
            _ragDollShelf = Engine.CreateObject("RagDollShelf");
            _ragDollShelf.SetActive(false);
        }
        _spareRagDoll = Engine.Instantiate(RagDollPfb, parent: _ragDollShelf.Transform);
    }

    /// <summary>The waiting rag-doll, taken off the shelf at the figure's pose (made at once if none waits).</summary>
    private SceneObject? TakeRagDoll(Vector3 position, Quaternion rotation)
    {
        PrepareRagDoll();
        SceneObject? rag = _spareRagDoll;
        _spareRagDoll = null;
        if (rag == null)
            return null;
        rag.Transform.SetParent(null, keepWorldPose: false);
        rag.Transform.SetPositionAndRotation(position, rotation);
        return rag;
    }

    /// <summary>Builds the rag-doll at the figure, dresses and poses it, launches it and points the cameras at it.</summary>
    public void DoRagDoll()
    {
        if (Model == null || Model.Find(RigPath) is not { } rig)
            return;
        SceneObject? rag = TakeRagDoll(Model.Position, Model.Rotation);
        if (rag == null)
            return;
        _ragDoll = rag;
        foreach (Transform child in Model.Children)
        {
            // The first-person hands are no part of the look: worn by the rag-doll they would cling to its bike's grips.
            if (child.SceneObject.ActiveSelf && child.Name != RiderNodes.RigName && child.SceneObject != Hands)
                rag.Transform.Find(child.Name)?.SceneObject.SetActive(true);
        }
        if (FirstPerson != 0)
            FirstPersonView?.SetCameraTo(rag.Transform);
        SetActivePlayerRenderers(false);
        // The figure's merge would wait for the rag-doll's first late update, a frame after it came off
        // the shelf: the bail's first frame would show neither the hidden rider nor his rag-doll.
        rag.GetComponent<RiderMeshBatch>()?.Rebuild();

        Vector3 launch = _transform.Forward * (RagLaunchForce * Speed);
        CollectBelow(rig, _riderNodes);
        CollectBelow(rag.Transform.Find(RigPath), _ragNodes);
        int count = Math.Min(_riderNodes.Count, _ragNodes.Count);
        for (int i = 0; i < count; i++)
        {
            Transform from = _riderNodes[i];
            if (from.Name.StartsWith("Collider", StringComparison.Ordinal))
                continue;
            Transform to = _ragNodes[i];
            to.SetPositionAndRotation(from.Position, from.Rotation);
            to.SceneObject.GetComponent<Rigidbody>()?.AddForce(launch);
            if (to.SceneObject.GetComponent<CharacterJoint>() is { } joint)
            {
                joint.EnablePreprocessing = false;
                joint.EnableProjection = true;
            }
        }
        AddBikeColliders(rag.Transform);
        if (rag.Transform.Find(BikePath)?.SceneObject.GetComponent<Rigidbody>() is { } bike)
        {
            bike.AddForce(_transform.Forward * (BikeLaunchForce * Speed));
            // Balanced on its two round wheels the riderless bike would roll on upright like a ghost
            // rode it: a nudge about its length lays it down on the side he was steering to.
            float side = HorInp > 0f ? 1f : -1f;
            bike.AngularVelocity = _transform.Forward * (-side * BikeTipOverRate);
        }
        KeepApartFromRider(rag);
        _riderNodes.Clear();
        _ragNodes.Clear();
        if (FollowCamera is { } follow && rag.Transform.Find(HipsPath) is { } hips)
            follow.target = CameraTarget(rag, hips);
    }

    /// <summary>The point the follow camera watches: on the hips, facing the way the rider was heading.</summary>
    private Transform CameraTarget(SceneObject rag, Transform hips)
    {
        Transform? target = rag.Transform.Find(RagCameraTargetName);
        if (target == null)
        {
            SceneObject made = Engine.CreateObject(RagCameraTargetName, rag.Transform);
            made.AddComponent<RagDollCameraTarget>();
            target = made.Transform;
        }
        target.SceneObject.GetComponent<RagDollCameraTarget>()!.Hips = hips;
        Vector3 heading = _transform.Forward with { Y = 0f };
        Quaternion yaw = heading.LengthSquared() > 1e-6f ? Quat.LookRotation(heading, Vector3.UnitY) : Quaternion.Identity;
        target.SetPositionAndRotation(hips.Position, yaw);
        return target;
    }

    /// <summary>The bike's frame and bars get their bail colliders (the riding bike's are the rider's own).</summary>
    private void AddBikeColliders(Transform rag)
    {
        if (rag.Find(FramePath) is not { } frame)
            return;
        SceneObject? body = Engine.Instantiate(BodyCollider, frame.Position, frame.Rotation);
        SceneObject? steer = Engine.Instantiate(SteerCollider, frame.Position, frame.Rotation);
        body?.Transform.SetParent(frame);
        if (steer != null)
            steer.Transform.SetParent(rag.Find(SteerPath) ?? frame);
        foreach (SceneObject? part in (ReadOnlySpan<SceneObject?>)[body, steer])
        {
            if (part == null)
                continue;
            part.Transform.LocalScale = Vector3.One;
            part.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// The rider's own body stays where he fell, hidden; the rag-doll starts inside it and must pass
    /// through it rather than be flung out of it.
    /// </summary>
    private void KeepApartFromRider(SceneObject rag)
    {
        rag.CollectInChildren(_ragColliders, includeInactive: false);
        SceneObject.CollectInChildren(_riderColliders, includeInactive: false);
        foreach (Collider a in _ragColliders)
        {
            foreach (Collider b in _riderColliders)
                Engine.Physics.IgnoreCollision(a, b);
        }
        _ragColliders.Clear();
        _riderColliders.Clear();
    }

    /// <summary>Every node below <paramref name="top"/>, parents before children, in child order.</summary>
    private static void CollectBelow(Transform? top, List<Transform> into)
    {
        into.Clear();
        if (top == null)
            return;
        AddChildren(top, into);
    }

    private static void AddChildren(Transform node, List<Transform> into)
    {
        foreach (Transform child in node.Children)
        {
            into.Add(child);
            AddChildren(child, into);
        }
    }
}
