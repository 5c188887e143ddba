using System.Collections;

namespace CheckpointRush.Game.Race;

/// <summary>
/// Types the mission message into a text, one character at a time in game time, for levels 1
/// to 30; <see cref="Play"/> opens the "GamePlay" race.
/// </summary>
public sealed class LevelText : Behaviour
{
    public const string Mission = "Take it to Drug shop";
    public const float SecondsPerCharacter = 0.2f;
    public const int LastLevelWithMission = 30;

    /// <summary>Set once the whole message has been typed.</summary>
    public bool isMissionTyping;

    /// <summary>Index of the next character to type; never reset.</summary>
    public int l;

    /// <summary>The text that receives the characters (editor).</summary>
    public Label? missionText;

    protected override void OnFirstFrame() => MissionText();

    public void MissionText()
    {
        var n = Prefs.GetInt(PrefKeys.LevelNo);
        if (n is >= 1 and <= LastLevelWithMission) StartMissionMessage(SecondsPerCharacter, Mission);
    }

    public void StartMissionMessage(float showtime, string str)
    {
        StopSequences();
        isMissionTyping = false;
        StartSequence(MissionCorutine(showtime, str));
    }

    /// <summary>Types one character after t seconds, then hands over to a fresh sequence.</summary>
    public IEnumerator MissionCorutine(float t, string str)
    {
        if (isMissionTyping) yield break;
        yield return Wait.Game(t);
        missionOne(str);
        StartSequence(MissionCorutine(t, str));
    }

    public void missionOne(string st)
    {
        if (l < st.Length)
        {
            if (missionText is not null) missionText.Text += st[l];
            l++;
        }
        else
        {
            isMissionTyping = true;
        }
    }

    public void Play() => Scenes.Load(RaceNames.GamePlayScene);
}
