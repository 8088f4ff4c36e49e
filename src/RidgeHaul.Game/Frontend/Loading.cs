using System.Collections;
using System.Globalization;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The loading screen on a front-end loading panel. When its panel is first shown it waits 0.2 s, then builds the
/// scene named <see cref="SceneName"/> in the background, shows the progress as a percentage and a fill bar, and
/// lets the new scene in as soon as it is built.
/// </summary>
public sealed class Loading : Component
{
    // "0 %" … "100 %", made once so the per-frame refresh allocates nothing.
    private static readonly string[] PercentLabels = MakePercentLabels();

    /// <summary>Filled 0..1 with the progress.</summary>
    public UiImage? loadingImg;

    /// <summary>The scene to load.</summary>
    public string SceneName = "";

    /// <summary>Shows the progress as a whole percentage, "57 %".</summary>
    public UiText? precentage_lbl;

    private float progress;

    /// <summary>The progress shown, 0..1.</summary>
    public float Progress => progress;

    protected override void OnStart() => CallLater(nameof(LoadingEnable), 0.2f);

    private void LoadingEnable()
    {
        StartRoutine(nameof(AsynchronousLoad));
        CancelAllCalls();
    }

    private IEnumerator AsynchronousLoad()
    {
        yield return null;
        var load = Game.Scenes.LoadAsync(SceneName);
        load.AllowActivation = false;
        while (true)
        {
            if (load.IsDone) yield break;
            if (load.Failed)
            {
                // The manager has logged why; a screen stuck on its loading panel has no way out, so go home.
                Game.Scenes.Load(0);
                yield break;
            }
            float raw = load.Progress;
            progress = Math.Clamp(raw / 0.9f, 0f, 1f);
            if (precentage_lbl is not null) precentage_lbl.Text = PercentLabel(progress);
            if (loadingImg is not null) loadingImg.Fill = progress;
            if (raw == 0.9f)
            {
                Game.Log.Info("Press a key to start");
                load.AllowActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>The label for a progress of 0..1: the nearest whole percentage (halves to even) and " %".</summary>
    public static string PercentLabel(float progress)
    {
        int percent = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * 100f, MidpointRounding.ToEven);
        return PercentLabels[percent];
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[101];
        for (int i = 0; i <= 100; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return labels;
    }
}
