using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Carries a look from one rider model to another built the same way (the rider to his rag-doll).</summary>
public static class RiderLook
{
    /// <summary>
    /// Shows on <paramref name="to"/> exactly the selectable pieces shown on <paramref name="from"/>, by name.
    /// The colours need no copy: both models share the engine's rider materials.
    /// </summary>
    public static void Copy(Transform from, Transform to)
    {
        foreach (Transform piece in to.Children)
        {
            if (piece.SceneObject.Tag != PieceMaker.EnabledItemTag)
                continue;
            bool shown = from.Find(piece.SceneObject.Name)?.SceneObject.ActiveSelf ?? false;
            piece.SceneObject.SetActive(shown);
        }
    }
}
