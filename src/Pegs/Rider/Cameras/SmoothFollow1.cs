/*
 * Trails the target through the form of FollowStep.Trail that reads yaw and height back from the
 * camera, so anything else that moves the camera alters the next step. Start either hands the view
 * to the first-person camera or finds the figure's Animator, whose state then selects the settings
 * in LateUpdate.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// A follow camera with its own settings for grinds and manuals: while the figure's state carries the
/// tag "Slide" or "Manual" the target moves 0.7 m to the left and the grind distances apply.
/// Runs after all per-frame work.
/// </summary>
public sealed class SmoothFollow1 : Component
{
    private static readonly Vector3 NormalTarget = new(0f, 0.176f, 0f);
    private static readonly Vector3 GrindTarget = new(-0.7f, 0.176f, 0f);

    public Transform? target;
    public float distance = CameraPrefs.DefaultDistance;
    public float height = CameraPrefs.DefaultHeight;
    public float heightDamping = CameraPrefs.DefaultDamping;
    public float rotationDamping = CameraPrefs.DefaultDamping;
    public float slidedistance = CameraPrefs.DefaultDistance;
    public float slideheight = CameraPrefs.DefaultHeight;
    public float slideheightDamping = CameraPrefs.DefaultDamping;
    public float sliderotationDamping = CameraPrefs.DefaultDamping;
    public bool Freeze;
    public Animator? Anim;

    protected override void Start()
    {
        if (Engine.Scenes.CurrentIndex >= 1 && Engine.Prefs.Get(PrefKeys.FirstPersonCameraEnabled) >= 1
            && GetComponent<FirstPersonCamera>() is { } firstPerson)
        {
            firstPerson.Enabled = true;
            // Both components write the same Transform in their late update, so only one may stay
            // enabled.
            Enabled = false;
            return;
        }
        // With no target or no PlayerScript above it, Anim stays as set; a null Anim means the
        // normal settings apply.
        Transform? figure = target?.SceneObject.GetComponentInParent<PlayerScript>()?.Model;
        if (figure != null)
            Anim = figure.SceneObject.GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        if (Freeze || target == null || target.SceneObject.IsDestroyed)
            return;
        bool grinding = Anim != null && (Anim.GetCurrentStateInfo().IsTag("Slide") || Anim.GetCurrentStateInfo().IsTag("Manual"));
        // Set before Trail, which reads the target's world position. Only yaw and height are
        // eased, so the 0.7 m shift reaches the camera in full that frame.
        target.LocalPosition = grinding ? GrindTarget : NormalTarget;
        if (grinding)
            FollowStep.Trail(Transform, target, slidedistance, slideheight, slideheightDamping, sliderotationDamping, Time.DeltaTime);
        else
            FollowStep.Trail(Transform, target, distance, height, heightDamping, rotationDamping, Time.DeltaTime);
    }
}
