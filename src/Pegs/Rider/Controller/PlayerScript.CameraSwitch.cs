using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The camera action: switches the ride between the follow camera and the first-person view, for
/// this visit (the options' choice stays what it is). Not during a bail, whose rag-doll the
/// chosen camera is watching.
/// </summary>
public sealed partial class PlayerScript
{
    private void CheckForCameraSwitch()
    {
        if (!OnPC || Falling || !Ride.Down(RideAction.Camera) || Model == null)
            return;
        if (FollowCamera is not { } follow || FirstPersonView is not { } first)
            return;
        FirstPerson = FirstPerson == 0 ? 1 : 0;
        if (FirstPerson != 0)
        {
            follow.Enabled = false;
            first.Enabled = true;
            first.SetCameraTo(Model);
            return;
        }
        first.Enabled = false;
        follow.Enabled = true;
        follow.target = CamFollowObj;
        foreach (Transform child in Model.Children)
        {
            if (child.SceneObject.GetComponent<RiderPiece>() is { } piece)
                piece.Shadows = ShadowMode.On;
        }
        Hands?.SetActive(false);
    }
}
