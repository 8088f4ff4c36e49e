namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The best result of every level, kept next to the prefs. A level's finish key and its record are written together,
/// so a finished level never lacks the record its run earned. Used on the main thread only.
/// </summary>
public interface IRecords
{
    /// <summary>The record of <paramref name="level"/> in <paramref name="mode"/>, or null when none is kept.</summary>
    LevelRecord? Record(string mode, int level);

    /// <summary>Every record kept, by mode and level.</summary>
    IReadOnlyList<LevelRecord> Records();

    /// <summary>
    /// Stores 1 under <paramref name="finishKey"/> and, when <paramref name="run"/> beats the level's record, keeps it as
    /// the new record, in one transaction. Returns whether <paramref name="run"/> became the record.
    /// </summary>
    bool Finish(string finishKey, LevelRecord run);
}
