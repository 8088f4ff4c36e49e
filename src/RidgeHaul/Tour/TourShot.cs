namespace RidgeHaul.Tour;

/// <summary>One stop of the tour: its label and the PNG saved for it (null when the stop was missed).</summary>
public sealed record TourShot(int Number, string Label, string? File)
{
    /// <summary>The label with its number, as the contact sheet shows it.</summary>
    public string Caption => $"{Number}. {Label}";
}
