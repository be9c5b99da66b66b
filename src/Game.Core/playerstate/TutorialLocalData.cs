/*
 * Tracks tutorial steps as text keys of three numbers joined by underscores, with one running key
 * and a list of finished ones. SetExecute picks the running step, GetCurrentExecute parses it back
 * into numbers, and the parameterless SetComplete moves it into the list. An empty running key
 * means that no step runs. UserData opens the record, calls Initialize on it during the load, and
 * writes it together with its other records in the full save.
 */
using System.Globalization;
using MessagePack;

namespace Pelmora;

/// <summary>The first-play tutorial's progress: the running step, the completed steps and two counters its conditions read.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class TutorialLocalData : LocalDataBase<TutorialLocalData>
{
#pragma warning disable IDE1006
    [Key(0)] List<string>? _tutorialCompleted = new();
    /// <summary>
    /// A new record starts with step (1, 1, 1) running.
    /// </summary>
    [Key(1)] string _currentExecute = "1_1_1";
    [Key(2)] int _questFinish;
    [Key(3)] int _taskFinish;
#pragma warning restore IDE1006

    public override void Initialize()
    {
        // A stored record can carry a null list, so it is replaced before the repair reads it.
        _tutorialCompleted ??= new();
        RecordRepair.DropInvalid(_tutorialCompleted, "Tutorial record completed list");
    }

    [IgnoreMember] public bool IsExistExeucte => !string.IsNullOrEmpty(_currentExecute);

    [IgnoreMember] public int QuestFinish => _questFinish;

    [IgnoreMember] public int TaskFinish => _taskFinish;

    [IgnoreMember] public IReadOnlyList<string> Completed => _tutorialCompleted ??= new();

    /// <summary>
    /// Stored keys are compared as text, so the format must stay the same; (1, 2, 3) gives "1_2_3"
    /// whatever the device's culture.
    /// </summary>
    public static string GetKey(int mainNum, int subNum, int thirdNum) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", mainNum, subNum, thirdNum);

    public bool IsCompleted(int mainNum, int subNum, int thirdNum) => Completed.Contains(GetKey(mainNum, subNum, thirdNum));

    public void SetExecute(int mainNum, int subNum, int thirdNum) => _currentExecute = GetKey(mainNum, subNum, thirdNum);

    /// <summary>The running step's numbers; (1000, 1000, 1000) when none runs or its key is malformed.</summary>
    public (int, int, int) GetCurrentExecute()
    {
        if (!IsExistExeucte) return (1000, 1000, 1000);
        // A key such as "1_2" splits into two parts and falls through to the logged error and the
        // fallback.
        var parts = _currentExecute.Split('_');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c))
            return (a, b, c);
        Debug.LogError($"Tutorial step key '{_currentExecute}' is not three numbers");
        return (1000, 1000, 1000);
    }

    /// <summary>Records the running step as completed and clears it, then writes the record files.</summary>
    public void SetComplete()
    {
        if (!IsExistExeucte) return;
        var list = _tutorialCompleted ??= new();
        if (!list.Contains(_currentExecute))
        {
            list.Add(_currentExecute);
            _currentExecute = "";
        }
        UserData.Instance?.SaveAllToLocal();
    }

    /// <summary>
    /// Marks a step by its numbers and leaves the running step alone; true means the key was newly
    /// added.
    /// </summary>
    public bool SetComplete(int mainNum, int subNum, int thirdNum)
    {
        var key = GetKey(mainNum, subNum, thirdNum);
        var list = _tutorialCompleted ??= new();
        if (!list.Contains(key))
        {
            list.Add(key);
            return true;
        }
        UserData.Instance?.SaveAllToLocal();
        return false;
    }

    public void RemoveComplete(int mainNum, int subNum, int thirdNum) => _tutorialCompleted?.Remove(GetKey(mainNum, subNum, thirdNum));

    public void SetCurrentExecuteToEmpty() => _currentExecute = "";

    public void AddCountQuestFinish() => _questFinish++;

    public void AddCountTaskFinish() => _taskFinish++;
}
