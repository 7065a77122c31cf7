/*
 * Turns prints touched by the scanner volume into changes of suspicion and a closing result. The
 * base class starts Scan when a collider enters and stops it on exit or disable, so nothing after
 * the wait happens for a print that left early. The list of revealed prints blocks repeats and,
 * measured against the count taken from the fingerprint judgment, decides when the scanner is
 * done.
 */
using System.Collections;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The fingerprint scanner's volume, dragged over the mission item: each print that enters is scanned for
/// <see cref="Behaviour_CPX_ScanVolume.scanSeconds"/>, then revealed. A print of a culprit raises the
/// suspicion meter by half of one n-th (n prints), any other print lowers it as much; once every print is
/// revealed the scanner says whether the accused matched.
/// </summary>
public sealed class Behaviour_CPX_FingerprintScanner : Behaviour_CPX_ScanVolume
{
    public int _requiredScanItems = 3;
    public readonly List<Behaviour_CPX_Fingerprint> _foundedFingerprints = new();

    public SharedEvent? OnFoundGuiltyFingerprint;
    public SharedEvent? OnFoundInnocentFingerprint;
    public SharedEvent? OnFoundAnyFingerprint;
    public SharedEvent? OnFoundAllFingerprints;

    public readonly ActionList onStartToScan = new();
    public readonly ActionList onFoundGuiltyFingerprint = new();
    public readonly ActionList onFoundInnocentFingerprint = new();
    public readonly ActionList onFoundAnyFingerprint = new();
    public readonly ActionList onFoundAllFingerprints = new();
    public readonly ActionList onMatch = new();
    public readonly ActionList onNotMatch = new();

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _scanSpeed = settings.printscanSpeed;
    }

    protected override void Awake()
    {
        base.Awake();
        // The count is read a frame later, and the preset stays when there is no judgment. It sets
        // both the share per print and the end test.
        this.DoOnNextFrame(() =>
        {
            var judgment = Manager_CPX_FingerprintJudgment.instance;
            if (judgment != null)
            {
                _requiredScanItems = judgment.Fingerprints.Count;
            }
        });
    }

    protected override void OnEnable() => _foundedFingerprints.Clear();

    protected override IEnumerator Scan(Collider collider)
    {
        var print = collider.SceneObject.GetComponent<Behaviour_CPX_Fingerprint>();
        if (print == null || _foundedFingerprints.Contains(print))
        {
            yield break;
        }

        // The print sits on the collider's own object, so this ring is stored under the key by
        // which the base class removes it on exit.
        SpawnScanLoading(print.Transform);
        onStartToScan.Invoke();
        yield return Wait.Seconds(scanSeconds);
        if (_foundedFingerprints.Contains(print))
        {
            yield break;
        }

        _foundedFingerprints.Add(print);
        print.ShowResult();
        OnFoundAnyFingerprint?.Raise();
        onFoundAnyFingerprint.Invoke();

        // With 3 prints a share is about 0.167, so two culprit prints and one other ask for a net
        // rise of 0.167. The floor of 1 prevents a division by zero.
        var share = 0.5f / Math.Max(1, _requiredScanItems);
        var meter = Manager_CPX_SuspicionMeter.instance;
        // A print with no character takes the else branch and lowers suspicion.
        if (print.character?.isGuilty == true)
        {
            meter?.AddSuspicion(share);
            OnFoundGuiltyFingerprint?.Raise();
            onFoundGuiltyFingerprint.Invoke();
        }
        else
        {
            meter?.AddSuspicion(-share);
            OnFoundInnocentFingerprint?.Raise();
            onFoundInnocentFingerprint.Invoke();
        }

        if (_foundedFingerprints.Count < _requiredScanItems)
        {
            yield break;
        }

        // The accused's own guilt flag picks the outcome here. With no accused, or no state on it,
        // neither list runs, but the all-found events still follow.
        var accused = Manager_CPX_FingerprintJudgment.instance?.AccusingTarget;
        var state = accused?.GetComponent<Suspects.Behaviour_CPX_CharacterState>();
        if (state != null)
        {
            (state.isGuilty ? onMatch : onNotMatch).Invoke();
        }

        OnFoundAllFingerprints?.Raise();
        onFoundAllFingerprints.Invoke();
    }
}
