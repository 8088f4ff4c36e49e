namespace RidgeHaul.Platform.Engine.Services;

/// <summary>Hands a web address to the system, which opens it in the user's browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens <paramref name="url"/> when it is an absolute http or https address; anything else is refused with a
    /// warning. Returns whether the address was handed on.
    /// </summary>
    bool Open(string url);
}
