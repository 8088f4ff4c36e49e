namespace RidgeHaul.Game.Frontend;

/// <summary>Stand-in holding the cross-scene state this screen hands to the levels; the screen itself comes later.</summary>
public class LevelSelectionParking
{
    /// <summary>The parking level chosen in the parking level selection (21..30); 0 until one is chosen.</summary>
    public static int levelNo;
}
