using Sleuth.Engine.Input;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Makes a panel closable with Esc: of all open panels carrying one, Esc closes only the one opened last (the
/// top one), by running its <see cref="OnEscape"/>. An advert card on screen takes Esc first.
/// </summary>
public sealed class Behaviour_CPX_EscapeClose : Component
{
    private static readonly List<Behaviour_CPX_EscapeClose> Open = new();
    private static int _handledFrame = -1;

    public readonly ActionList OnEscape = new();

    static Behaviour_CPX_EscapeClose()
    {
        Statics.Register(() =>
        {
            Open.Clear();
            _handledFrame = -1;
        });
    }

    /// <summary>The panel Esc would close now, or null.</summary>
    public static Behaviour_CPX_EscapeClose? Top => Open.Count == 0 ? null : Open[^1];

    /// <summary>Esc was used to close a panel in this frame; other Esc handlers leave it alone.</summary>
    public static bool HandledThisFrame => _handledFrame == Time.FrameCount;

    /// <summary>Marks Esc as used in this frame, by a handler that opened a panel with it.</summary>
    public static void MarkHandled() => _handledFrame = Time.FrameCount;

    /// <summary>True when <paramref name="component"/> sits on the top panel or below it.</summary>
    public static bool IsInsideTop(Component component)
    {
        var top = Top;
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            if (top != null && ReferenceEquals(t.SceneObject, top.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        Open.Add(this);

        // A popping panel chimes through its pop; the others here.
        if (GetComponent<View_CPX_PanelPop>() == null)
        {
            Sfx.Play(SoundNames.PanelOpen);
        }
    }

    protected override void OnDisable()
    {
        Open.Remove(this);

        // Closed by the player, not swept away with its scene.
        if (!SceneObject.IsDestroying)
        {
            Sfx.Play(SoundNames.PanelClose);
        }
    }

    protected override void Update()
    {
        if (HandledThisFrame || !Keyboard.WentDown(Key.Escape) || AdvertCard.IsBlockingInput || !ReferenceEquals(Top, this))
        {
            return;
        }

        _handledFrame = Time.FrameCount;
        OnEscape.Invoke();
    }
}
