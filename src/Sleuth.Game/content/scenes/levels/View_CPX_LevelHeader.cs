using System.Globalization;
using System.Text;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The level number and the title of the mission the generator placed. The generator builds on its first
/// frame, so the labels are filled at the end of that frame, and again whenever the language changes.
/// A key without text shows the English wording.
/// </summary>
public sealed class View_CPX_LevelHeader : Component
{
    /// <summary>"Level {0}", the level number in place of {0}.</summary>
    public const string LevelNumberKey = "Level.Number";

    public const string FallbackLevelNumber = "Level {0}";

    private static readonly CompositeFormat FallbackLevelFormat = CompositeFormat.Parse(FallbackLevelNumber);

    public TextLabel? _levelText;
    public TextLabel? _missionText;

    private readonly Action _refresh;

    public View_CPX_LevelHeader()
    {
        _refresh = Refresh;
    }

    /// <summary>The number the catalogue opened, else the generator's own level, counted from 1.</summary>
    public static int CurrentLevelNumber()
    {
        var catalogue = Manager_CPX_Level.Instance;
        if (catalogue != null && catalogue.lastLevel > 0)
        {
            return catalogue.lastLevel;
        }

        return (Behaviour_CPX_LevelGenerator.instance?._currentLevel ?? 0) + 1;
    }

    /// <summary>The localised title of the mission in the generator's working setup; empty without one.</summary>
    public static string CurrentMissionTitle()
    {
        var missionID = Behaviour_CPX_LevelGenerator.instance?._currentLevelSetup.missionID;
        if (string.IsNullOrEmpty(missionID) || !ContentDatabase.Current.Missions.TryGet(missionID, out var mission))
        {
            return string.Empty;
        }

        return Localised(mission.titleKey, missionID);
    }

    public void Refresh()
    {
        if (_levelText != null)
        {
            _levelText.TextValue = LevelText(Localised(LevelNumberKey, FallbackLevelNumber), CurrentLevelNumber());
        }

        if (_missionText != null)
        {
            _missionText.TextValue = CurrentMissionTitle();
        }
    }

    protected override void OnEnable() => NimboLocalisation.OnLocalisationChanged += _refresh;

    protected override void Start() => this.DoOnNextFrame(_refresh);

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _refresh;

    // A translation with a broken placeholder shows the English wording rather than failing.
    private static string LevelText(string format, int number)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, number);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.CurrentCulture, FallbackLevelFormat, number);
        }
    }

    private static string Localised(string key, string fallback)
    {
        var text = NimboLocalisation.GetLocalisedString(key);
        return string.IsNullOrEmpty(text) || text == OfflineKit.KeyNotFound ? fallback : text;
    }
}
