/*
 * Start writes the label once and, if asked to, begins a routine that rewrites it at a fixed
 * interval, so later changes of the counter show up.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core;

/// <summary>Shows the scene sequence manager's counter as a text: prefix, the counter (or the next one), suffix.</summary>
public sealed class View_FakeSceneProgress : Component
{
    public const float UpdateInterval = 0.1f;

    public string _textPrefix = "Level ";
    public string _textSufix = string.Empty;
    public bool _update;
    public bool _showNextLevel;
    public TextLabel? _text;

    public void UpdateText()
    {
        // While disabled, the label keeps its last text.
        if (!Enabled)
        {
            return;
        }

        var manager = Manager_Scene.instance;
        if (manager == null)
        {
            Log.Warning("Manager_Scene not found by `" + SceneObject.Name + ", text update will not work...`");
            return;
        }

        // An assigned label wins; otherwise one is looked up on this object at each call.
        var text = _text ?? GetComponent<TextLabel>();
        if (text != null)
        {
            // A counter of 4 reads "Level 4", or "Level 5" when the next level is shown.
            var value = _showNextLevel ? manager.fakeSceneProgress + 1 : manager.fakeSceneProgress;
            text.TextValue = _textPrefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + _textSufix;
        }
    }

    protected override void Start()
    {
        UpdateText();
        // Tested only here, so setting _update later does not begin the repeating.
        if (_update)
        {
            StartRoutine(Repeat());
        }
    }

    private System.Collections.IEnumerator Repeat()
    {
        yield return Wait.Seconds(0.01f);
        while (true)
        {
            UpdateText();
            yield return Wait.Seconds(UpdateInterval);
        }
    }
}
