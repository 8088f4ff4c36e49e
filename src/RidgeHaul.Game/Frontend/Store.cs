namespace RidgeHaul.Game.Frontend;

/// <summary>Stand-in holding the cross-scene state this screen hands to the levels; the screen itself comes later.</summary>
public class Store
{
    /// <summary>The truck number chosen in the store (0..6).</summary>
    public static int Counter;
}
