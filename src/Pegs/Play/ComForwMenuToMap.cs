using Pegs.Platform;

namespace Pegs.Play;

/// <summary>Makes the object the in-park canvas's buttons take their input through, from <see cref="InputEventsTemplate"/>, where it stands.</summary>
public sealed class ComForwMenuToMap : Component
{
    public ObjectTemplate? InputEventsTemplate;

    /// <summary>The object made at start; null without a template.</summary>
    public SceneObject? InputEvents { get; private set; }

    protected override void Start()
    {
        if (InputEventsTemplate == null)
        {
            Log.Warning($"\"{SceneObject.Name}\" has no input-event template; nothing was made.");
            return;
        }
        InputEvents = Engine.Instantiate(InputEventsTemplate, Transform.Position, Transform.Rotation);
    }
}
