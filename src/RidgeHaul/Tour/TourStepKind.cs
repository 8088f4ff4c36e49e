namespace RidgeHaul.Tour;

/// <summary>What a tour step that gives up means for the rest of the tour.</summary>
public enum TourStepKind
{
    /// <summary>The tour cannot go on without it: the tour stops with an error.</summary>
    Required,

    /// <summary>A wait for something nice to have (an ad banner loaded): the tour goes on.</summary>
    Optional,

    /// <summary>A screenshot whose moment never came: the stop is noted as missed and the tour goes on.</summary>
    Shot,
}
