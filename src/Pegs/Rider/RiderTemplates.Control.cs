using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

public static partial class RiderTemplates
{
    /// <summary>The landing pivot's height above the ground contact at which the ground probes hold the bike.</summary>
    public const float PivotRideHeight = 0.679f;

    /// <summary>
    /// Puts the controllers on the rider's and the camera's templates: the rider gets
    /// <see cref="PlayerScript"/>, with the landing pivot raised to the probes' ride height (the figure
    /// stays where it was) and the bike's colliders kept out of the probes' way; the camera gets the follow camera with its chase layer and the first-person camera (off).
    /// Also registers the trick wheel's template. Call after <see cref="Install"/>.
    /// </summary>
    public static void InstallControllers(Engine engine)
    {
        engine.Templates.Add(Player, e => WithController(BuildPlayer(e)));
        engine.Templates.Add(MainCamera, e => WithCameras(BuildCamera(e)));
        TrickWheelTemplate.Install(engine);
    }

    private static SceneObject WithController(SceneObject root)
    {
        Transform land = root.Transform.Find(RiderNodes.LandAnglePath)!;
        Transform? model = root.Transform.Find(RiderNodes.ModelPath);
        float raise = PivotRideHeight - land.LocalPosition.Y;
        land.LocalPosition += new Vector3(0f, raise, 0f);
        if (model != null)
            model.LocalPosition -= new Vector3(0f, raise, 0f);
        // The bike's own colliders must not answer the ground and obstacle probes that start inside them.
        root.Layer = PhysicsLayers.IgnoreRaycast;
        if (root.Transform.Find(RiderNodes.BikeRailPath) is { } rail)
            rail.SceneObject.Layer = PhysicsLayers.IgnoreRaycast;
        root.AddComponent<PlayerScript>();
        root.AddComponent<RiderLandingFeel>();
        return root;
    }

    private static SceneObject WithCameras(SceneObject camera)
    {
        camera.AddComponent<SmoothFollow>();
        camera.AddComponent<ChaseCamera>();
        camera.AddComponent<FirstPersonCamera>().Enabled = false;
        return camera;
    }
}
