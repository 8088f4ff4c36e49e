using RidgeHaul.Game.World.Textures;
using RidgeHaul.Platform.Engine;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game;

/// <summary>The game's own services, added once to a new <see cref="Platform.Engine.Game"/> by whoever runs it.</summary>
public static class GameSetup
{
    public static void Install(Platform.Engine.Game game)
    {
        if (game.GetService<SteeringSettings>() is null) game.AddService(new SteeringSettings());
        if (game.GetService<ITextureSource>() is null) game.AddService<ITextureSource>(new GameTextures(game.Assets));
    }
}
