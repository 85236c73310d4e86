using System.Collections;
using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Play;

// The letter game (mode 1): four spots of five required tricks each. A landed line whose trick names
// are exactly the required ones moves the game on; every bail earns a letter of S, K, A, T, E; the
// fifth letter or the twentieth trick ends the game.
public sealed partial class MenuToMap
{
    /// <summary>A bail farther than this from the current spot (metres) puts the rider back there at once.</summary>
    public const float SkateSpotReach = 18f;

    /// <summary>A required name longer than this takes two lines of the corner box.</summary>
    public const int SkateLineCharacters = 27;

    /// <summary>Seconds from a landed trick or a bail to the result window.</summary>
    public const float SkateWindowDelay = 0.3f;

    /// <summary>Seconds from the window's button to the rider's controls coming back.</summary>
    public const float SkateControlsDelay = 0.2f;

    /// <summary>The park's "SKATE-Parent" object with the four spots.</summary>
    public SceneObject? SkateParent;

    public int SkateCurrentSpotInt;
    public int SkateCurrentTrickInt;

    /// <summary>The current sequence of one to three names (unused entries empty).</summary>
    public string[] SkateCurrentTrickArray = ["", "", ""];

    /// <summary>The required text: the sequence's names joined by CR LF.</summary>
    public string SkateCurrentTrickText = "";

    /// <summary>Lines the required text takes in the corner box.</summary>
    public int SkateTrickLength;

    /// <summary>Letters earned by bails, 0 to 5.</summary>
    public int SkateLetters;

    /// <summary>The result window is open.</summary>
    public bool SkateGUIShow;

    /// <summary>The result window reports a bail (else a landed trick).</summary>
    public bool FellInSkate;

    /// <summary>The trick names released in the current line, one per line of text.</summary>
    public string LastTricksText = "";

    /// <summary>The required texts of the tricks bailed on, each followed by a blank line but for the last of a lost game.</summary>
    public string SkateTricksFailed = "";

    /// <summary>The spot transforms in playing order, from the park's "SKATE-Parent".</summary>
    private Transform[] SkateSpots => SkateParent?.GetComponent<SkateParentScript>()?.SkateSpots ?? [];

    private Transform? CurrentSkateSpot =>
        (uint)SkateCurrentSpotInt < (uint)SkateSpots.Length ? SkateSpots[SkateCurrentSpotInt] : null;

    /// <summary>Puts the rider at the current spot and loads its trick.</summary>
    public void LoadSkateSpot()
    {
        LoadSkatePlayerPos();
        LoadSkateTrickText();
    }

    /// <summary>Puts the rider at the current spot, clears his trick state, and makes the spot where he respawns.</summary>
    public void LoadSkatePlayerPos()
    {
        Transform? spot = CurrentSkateSpot;
        if (spot == null)
        {
            Log.Warning($"The park has no letter-game spot {SkateCurrentSpotInt + 1}; the rider stays where he is.");
            return;
        }
        if (player == null)
            return;
        player.Position = spot.Position;
        player.Rotation = spot.Rotation;
        if (player.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _rider?.ResetPlayer();
        if (Engine.Find(SpawnPosName) is { } spawn)
        {
            spawn.Transform.Position = player.Position;
            spawn.Transform.Rotation = player.Rotation;
        }
    }

    /// <summary>Loads the current sequence of the current spot as the required text.</summary>
    public void LoadSkateTrickText()
    {
        SKATEScript? tricks = CurrentSkateSpot?.SceneObject.GetComponent<SKATEScript>();
        if (tricks == null || (uint)SkateCurrentTrickInt >= (uint)tricks.AllTricks.Length)
        {
            Log.Warning($"Letter-game spot {SkateCurrentSpotInt + 1} has no trick {SkateCurrentTrickInt + 1}.");
            return;
        }
        SkateCurrentTrickArray = tricks.AllTricks[SkateCurrentTrickInt];
        SkateCurrentTrickText = RequiredTricksText(SkateCurrentTrickArray, out SkateTrickLength);
    }

    /// <summary>
    /// The required text of a sequence: its first name, then every further non-empty one after a CR LF;
    /// <paramref name="lines"/> counts the lines the corner box needs (a name over 27 characters takes two).
    /// </summary>
    public static string RequiredTricksText(string[] sequence, out int lines)
    {
        string first = sequence.Length > 0 ? sequence[0] : "";
        string text = first;
        lines = first.Length > SkateLineCharacters ? 2 : 1;
        for (int i = 1; i < Math.Min(3, sequence.Length); i++)
        {
            string name = sequence[i];
            if (string.IsNullOrEmpty(name))
                continue;
            if (name.Length > SkateLineCharacters)
                lines++;
            lines++;
            text += "\r\n" + name;
        }
        return text;
    }

    /// <summary>A landed line in the letter game: counts when its trick names are exactly the required ones, in order.</summary>
    private void SkateLineLanded()
    {
        if (LastTricksText.Length > 0 && string.Equals(LastTricksText, SkateCurrentTrickText, StringComparison.Ordinal))
            SkateTrickDone();
        LastTricksText = "";
    }

    private void SkateTrickDone()
    {
        if (_rider != null)
            _rider.Speed = 0.01f;
        FellInSkate = false;
        StartRoutine(OpenSkateWindow());
        PointsEarned++;
        if (SkateCurrentTrickInt < SkateMaxTricks)
        {
            SkateCurrentTrickInt++;
            LoadSkateTrickText();
        }
        else if (SkateCurrentSpotInt < SkateMaxSpots)
        {
            // The rider goes to the next spot only when the window's button is pressed.
            SkateCurrentSpotInt++;
            SkateCurrentTrickInt = 0;
            LoadSkateTrickText();
        }
        else
        {
            NewChalVals[1] += 1f;
            SkateCurrentTrickInt++;
            GameOver();
        }
    }

    /// <summary>A bail in the letter game: a letter of S, K, A, T, E; the fifth ends the game.</summary>
    private void SkateFell()
    {
        if (TimeUp || Tutorial > 0)
            return;
        if (player != null && CurrentSkateSpot is { } spot && Vector3.Distance(player.Position, spot.Position) > SkateSpotReach)
            LoadSkatePlayerPos();
        SkateLetters++;
        LastTricksText = "";
        SkateTricksFailed += SkateCurrentTrickText;
        if (SkateLetters > 4)
        {
            GameOver();
            return;
        }
        SkateTricksFailed += "\r\n\r\n";
        FellInSkate = true;
        StartRoutine(OpenSkateWindow());
    }

    private IEnumerator OpenSkateWindow()
    {
        yield return Wait.Seconds(SkateWindowDelay);
        if (TimeUp)
            yield break;
        SkateGUIShow = true;
        if (_rider != null)
            _rider.Enabled = false;
    }

    /// <summary>The result window's "Next" or "Retry": the rider back at the (new) spot, his controls after 0.2 s.</summary>
    public void SkateWindowButton()
    {
        SkateGUIShow = false;
        StartRoutine(GiveSkateControlsBack());
        LoadSkatePlayerPos();
        FellInSkate = false;
    }

    private IEnumerator GiveSkateControlsBack()
    {
        yield return Wait.Seconds(SkateControlsDelay);
        if (_rider != null && !TimeUp && !SkateGUIShow && !ShowQuit)
            _rider.Enabled = true;
    }
}
