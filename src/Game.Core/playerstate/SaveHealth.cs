using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Whether the game's progress reaches disk: the first failed save of a run of failures (or a data folder found
/// unwritable at start) raises <see cref="Problem"/>, which the shell tells the player once; a save that holds clears it.
/// </summary>
public static class SaveHealth
{
    static readonly ReactiveProperty<SaveProblem?> _problem = new(null);

    static SaveHealth()
    {
        Runtime.RegisterStaticReset(() => _problem.Value = null);
    }

    /// <summary>The current problem; replays to a late subscriber (a shell built after the failure).</summary>
    public static ReadOnlyReactiveProperty<SaveProblem?> Problem => _problem;

    /// <summary>A save could not be written; only the first of a run of failures is a new problem.</summary>
    public static void Failed(string folder, Exception? error)
    {
        if (_problem.Value is not null) return;
        _problem.Value = new SaveProblem(folder, Utility.IsDiskFull(error));
    }

    /// <summary>A save reached disk: a later failure is told again.</summary>
    public static void Succeeded()
    {
        if (_problem.Value is not null) _problem.Value = null;
    }
}

/// <summary>Saves do not reach <paramref name="Folder"/>; <paramref name="StorageFull"/> when the disk is full.</summary>
public sealed record SaveProblem(string Folder, bool StorageFull)
{
    /// <summary>Set once the player was told, so a shell built again does not tell it twice.</summary>
    public bool Told { get; set; }
}
