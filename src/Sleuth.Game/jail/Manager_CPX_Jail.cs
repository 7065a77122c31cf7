using System.Collections;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;

namespace Sleuth.Game.Jail;

/// <summary>
/// The jail scene's manager. The saved grand total of prisoners (under "Jail") is the truth; the manager
/// spreads it over the cells, preferring those with the most free room, and moves loose prisoners into free
/// places as soon as room is free. The totals are readable from anywhere: the grand total from the save,
/// the cells' share while a jail scene is up.
/// </summary>
public sealed class Manager_CPX_Jail : Singleton<Manager_CPX_Jail>
{
    public const string SAVE_KEY = "Jail";
    public const string DebugSection = "Jail Mode";
    public const string AddPrisonerAction = "Add Prisoner";
    public const string EndCellTimersAction = "End Cell Timers";

    /// <summary>Game seconds after creation before the first reconciliation, so every cell has loaded.</summary>
    public const float FirstUpdateDelay = 0.2f;

    public string _saveKey = SAVE_KEY;
    public List<Behaviour_CPX_JailCell> _jailCells = new();
    public List<Behaviour_CPX_JailCellTimer> _jailCellTimers = new();
    public int _targetPrisonerCount = -1;

    private readonly Action _updateJailCells;

    public Manager_CPX_Jail()
    {
        _updateJailCells = UpdateJailCells;
    }

    /// <summary>The grand total of prisoners the player has sent to jail, whether or not a jail scene is up.</summary>
    public static int TotalPrisonerCount => GetTotalPrisonerCount();

    public IReadOnlyList<Behaviour_CPX_JailCell> JailCells => _jailCells;

    public IReadOnlyList<Behaviour_CPX_JailCellTimer> JailCellTimers => _jailCellTimers;

    public static int GetTotalPrisonerCount() => Prefs.GetInt(SAVE_KEY, 0);

    /// <summary>Stores the grand total (never below 0) and, with a jail up, spreads it over the cells at once.</summary>
    public static void SetTotalPrisonerCount(int value)
    {
        value = Math.Max(0, value);
        Prefs.SetInt(SAVE_KEY, value);
        Prefs.Save();
        if (instance is { } manager)
        {
            manager._targetPrisonerCount = value;
            manager.UpdateJailCells();
        }
    }

    public static void AddPrisoner() => SetTotalPrisonerCount(GetTotalPrisonerCount() + 1);

    public static void RemovePrisoner() => SetTotalPrisonerCount(GetTotalPrisonerCount() - 1);

    public void UpdateTargetPrisonerCount() => _targetPrisonerCount = Prefs.GetInt(_saveKey, 0);

    public void UpdateJailCells()
    {
        if (_targetPrisonerCount == -1)
        {
            UpdateTargetPrisonerCount();
        }

        var slots = GetPrisonerSlots();
        while (slots > 0 && AnyLoose())
        {
            foreach (var cell in _jailCells)
            {
                if (cell.LoosePrisonerCount <= 0)
                {
                    continue;
                }

                cell.TotalPrisonerCount -= 1;
                slots--;
                if (slots == 0)
                {
                    break;
                }
            }
        }

        var missing = _targetPrisonerCount - GetTotalPrisonerCountInJailCells();
        if (missing > 0)
        {
            AddPrisoners(missing);
        }
    }

    /// <summary>Hands prisoners out one by one over the active cells in free-room order, cycling through them.</summary>
    public void AddPrisoners(int count)
    {
        var sorted = GetJailCellsOrderByPrisonerSlots();
        if (sorted == null)
        {
            return;
        }

        sorted.RemoveAll(static cell => !cell.IsActiveAndEnabled);
        if (sorted.Count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            sorted[i % sorted.Count].TotalPrisonerCount += 1;
        }
    }

    /// <summary>A sorted copy: more free places first, then fewer prisoners, then larger capacity; null without cells.</summary>
    public List<Behaviour_CPX_JailCell>? GetJailCellsOrderByPrisonerSlots()
    {
        if (_jailCells.Count == 0)
        {
            return null;
        }

        return _jailCells
            .OrderByDescending(static cell => cell.PrisonerSlots)
            .ThenBy(static cell => cell.TotalPrisonerCount)
            .ThenByDescending(static cell => cell.MaxPrisoners)
            .ToList();
    }

    public int GetPrisonerSlots()
    {
        var sum = 0;
        foreach (var cell in _jailCells)
        {
            sum += cell.PrisonerSlots;
        }

        return sum;
    }

    /// <summary>Prisoners assigned to the cells, loose ones included.</summary>
    public int GetTotalPrisonerCountInJailCells()
    {
        var sum = 0;
        foreach (var cell in _jailCells)
        {
            sum += cell.TotalPrisonerCount;
        }

        return sum;
    }

    /// <summary>Prisoners inside the bars of all cells.</summary>
    public int GetPrisonerCountInJailCells()
    {
        var sum = 0;
        foreach (var cell in _jailCells)
        {
            sum += cell.PrisonerCount;
        }

        return sum;
    }

    /// <summary>Prisoners waiting outside the bars for room.</summary>
    public int GetLoosePrisonerCount()
    {
        var sum = 0;
        foreach (var cell in _jailCells)
        {
            sum += cell.LoosePrisonerCount;
        }

        return sum;
    }

    public bool HasJailCell()
    {
        foreach (var cell in _jailCells)
        {
            if (cell.Data is { maxPrisoners: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    public bool HasJailCellTimerRunning()
    {
        foreach (var timer in _jailCellTimers)
        {
            if (timer.IsActiveAndEnabled && timer.RemainingTime > TimeSpan.Zero)
            {
                return true;
            }
        }

        return false;
    }

    public void EndJailCellTimers()
    {
        foreach (var timer in _jailCellTimers)
        {
            if (timer.RemainingTime > TimeSpan.Zero)
            {
                timer.EndTimer();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        _jailCells = SceneObject.FindObjectsOfType<Behaviour_CPX_JailCell>(includeInactive: true);
        _jailCellTimers = SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellTimer>(includeInactive: true);
        NimboDebugger.AddAction(AddPrisoner, AddPrisonerAction, DebugSection);
        NimboDebugger.AddAction(static () => instance?.EndJailCellTimers(), EndCellTimersAction, DebugSection);
        StartRoutine(FirstUpdate());
    }

    protected override void OnDestroy()
    {
        foreach (var cell in _jailCells)
        {
            cell.DataChanged -= _updateJailCells;
        }
    }

    private IEnumerator FirstUpdate()
    {
        yield return Wait.Seconds(FirstUpdateDelay);
        foreach (var cell in _jailCells)
        {
            cell.DataChanged += _updateJailCells;
        }

        UpdateJailCells();
    }

    private bool AnyLoose()
    {
        foreach (var cell in _jailCells)
        {
            if (cell.LoosePrisonerCount > 0)
            {
                return true;
            }
        }

        return false;
    }
}
