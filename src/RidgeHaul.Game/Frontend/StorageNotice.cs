using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// A note over every screen when progress is not being saved (the data folder cannot be used, or writes started to
/// fail) or when a damaged progress file was set aside at start. Each note is shown once per run, for a few seconds
/// of real time, on a canvas kept across scene loads; it never catches the pointer.
/// </summary>
public sealed class StorageNotice : Component
{
    /// <summary>Name of the notice's canvas among the kept objects.</summary>
    public const string ObjectName = "StorageNotice";

    /// <summary>What the note says when a damaged progress file was set aside.</summary>
    public const string DamagedText = "Your saved progress was damaged. It was set aside and the game starts fresh.";

    /// <summary>Seconds of real time a note stays up.</summary>
    public float showSeconds = 8f;

    /// <summary>The panel shown with the note.</summary>
    public GameObject? panel;

    /// <summary>The note's text.</summary>
    public UiText? label;

    private string? _lastShown;
    private bool _damageShown;
    private float _left;

    /// <summary>Seconds until the note shown goes away; 0 while none is up.</summary>
    public float SecondsLeft => _left;

    /// <summary>
    /// Adds the notice to <paramref name="game"/>'s kept objects (once; a second call returns the first). It watches
    /// the game's prefs from then on, so a problem found at start or later in the run is shown.
    /// </summary>
    public static StorageNotice Install(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Persistent.FindIncludingInactive(ObjectName)?.GetComponent<StorageNotice>() is { } existing) return existing;

        var scene = game.Persistent;
        var canvas = UiKit.Canvas(scene, ObjectName, sortOrder: 95);
        var box = UiKit.Panel(scene, canvas, "StorageNoticePanel", 0.5f, 1f, 0, -24, 960, 96, Palette.PanelDark, active: false);
        var image = box.GetComponent<UiImage>()!;
        image.BlocksPointer = false;
        image.Outline = Palette.Accent with { W = 0.9f };
        var text = UiKit.Label(scene, box, "StorageNoticeText", "", 0.5f, 0.5f, 0, 0, 920, 84, 22, Palette.Text);
        text.Wrap = true;
        var notice = canvas.AddComponent<StorageNotice>();
        notice.panel = box;
        notice.label = text;
        return notice;
    }

    /// <summary>The note due for <paramref name="prefs"/> now, or null; a set-aside file is reported only once.</summary>
    private string? Due(IPrefs prefs)
    {
        if (prefs is not SqlitePrefs sqlite) return null;
        if (sqlite.StorageProblem is { } problem) return ReferenceEquals(problem, _lastShown) ? null : problem;
        return sqlite.SetAsidePath is not null && !_damageShown ? DamagedText : null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Due(Game.Prefs) is { } text)
        {
            if (ReferenceEquals(text, DamagedText)) _damageShown = true;
            _lastShown = text;
            if (label is not null) label.Text = text;
            _left = showSeconds;
            panel?.SetActive(true);
        }
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f) return;
        _left = 0f;
        panel?.SetActive(false);
    }
}
