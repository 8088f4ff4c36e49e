using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>The front end's sounds: the button click and the two menu background loops, from the game's sound bank.</summary>
public static class FrontendSounds
{
    /// <summary>A short soft click.</summary>
    public static AudioClip Click(AssetStore assets) => SoundBank.Of(assets).Click;

    /// <summary>Menu background loop <paramref name="which"/> (0 or 1).</summary>
    public static AudioClip MenuLoop(AssetStore assets, int which) =>
        which == 0 ? SoundBank.Of(assets).MenuMusic1 : SoundBank.Of(assets).MenuMusic2;
}
