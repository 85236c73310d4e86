namespace Pegs.Play;

/// <summary>Who gets the outcome of a rewarded video: the menu's prize or the map-play controller's double coins.</summary>
public interface IRewardedVideoListener
{
    void RewardAdSuccess();
    void RewardAdSkipped();
    void RewardAdFailed();
}
