namespace RidgeHaul.Game.Frontend;

/// <summary>Stand-in holding the cross-scene state this screen hands to the levels; the screen itself comes later.</summary>
public class LevelSelection
{
    /// <summary>The hill-road level chosen in the level selection (1..20); 0 until one is chosen.</summary>
    public static int levelNo;
}
