/*
 * Awake caches the Image and LateUpdate writes the result of Fill to it, recomputed from the timer
 * each time.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>Fills with a run's progress; full after an ended run, empty before the first.</summary>
public sealed class View_CPX_JailCellTimerBar : Component
{
    public Behaviour_CPX_JailCellTimer? timer;

    private Image? _image;

    public static float Fill(Behaviour_CPX_JailCellTimer timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        if (!timer.IsRunning)
        {
            return timer.AlreadyRun ? 1f : 0f;
        }

        var length = (timer.EndTime - timer.StartTime).TotalSeconds;
        // A run with no positive length counts as full, which also avoids dividing by zero.
        // Otherwise 15 s elapsed of 60 s gives 0.25.
        return length <= 0 ? 1f : (float)Math.Clamp(timer.ElapsedTime.TotalSeconds / length, 0, 1);
    }

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image != null && timer != null)
        {
            _image.FillAmount = Fill(timer);
        }
    }
}
