namespace RidgeHaul.Game.Frontend;

/// <summary>Stand-in holding the cross-scene state this screen hands to the levels; the screen itself comes later.</summary>
public class LevelSelectionSnow
{
    /// <summary>The snow-road level chosen in the snow level selection (1..20); 0 until one is chosen.</summary>
    public static int levelNo;
}
