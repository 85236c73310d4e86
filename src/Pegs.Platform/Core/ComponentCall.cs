namespace Pegs.Platform;

/// <summary>The calls the engine makes on a component, named in the error a failing call logs.</summary>
internal enum ComponentCall
{
    Awake,
    Start,
    Update,
    LateUpdate,
    Gui,
    Enable,
    Disable,
    Destroy,
}
