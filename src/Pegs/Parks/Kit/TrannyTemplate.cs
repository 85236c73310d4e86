using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>The transition trigger every coping places in front of itself ("TrannyPfb").</summary>
public static class TrannyTemplate
{
    /// <summary>Height and depth of the trigger; its length is the coping's.</summary>
    public static readonly Vector3 Size = new(1f, 1.2f, 1f);

    public static void Register(Engine engine) => engine.Templates.Add(CopingScript.TrannyTemplateName, static e =>
    {
        SceneObject tranny = e.CreateObject(CopingScript.TrannyTemplateName);
        tranny.Layer = PhysicsLayers.IgnoreRaycast;
        BoxCollider box = tranny.AddComponent<BoxCollider>();
        box.Size = Size;
        box.IsTrigger = true;
        tranny.AddComponent<TrannyScript>();
        return tranny;
    });
}
