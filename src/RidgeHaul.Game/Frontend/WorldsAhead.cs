using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// On the mode selection: once the pointer has rested on a mode's card (or, with no card under the pointer, the focus
/// has stayed on one) for <see cref="RestSeconds"/>, that mode's world starts building on a worker, so that its level
/// selection opens on a world made or nearly made. A world started for a card the player then leaves is let go when
/// another starts (see <see cref="WorldCache.BuildAhead"/>) and on the way back to the garage or the menu.
/// </summary>
public sealed class WorldsAhead : Component
{
    /// <summary>How long a card must be pointed at or focused before its world is started.</summary>
    public const float RestSeconds = 0.4f;

    /// <summary>The mode cards, and the world of each.</summary>
    public UiButton[] cards = [];
    public WorldKind[] kinds = [];

    private int _resting = -1;
    private float _restedFor;
    private int _started = -1;

    protected override void OnFrame()
    {
        int card = -1;
        for (int i = 0; i < cards.Length && card < 0; i++)
            if (cards[i].IsHovered) card = i;
        for (int i = 0; i < cards.Length && card < 0; i++)
            if (cards[i].HasFocus) card = i;
        if (card != _resting)
        {
            _resting = card;
            _restedFor = 0f;
            return;
        }
        if (card < 0 || card == _started) return;
        _restedFor += Time.UnscaledDeltaTime;
        if (_restedFor < RestSeconds) return;
        _started = card;
        _ = WorldCache.BuildAhead(Game.Assets, kinds[card]);
    }
}
