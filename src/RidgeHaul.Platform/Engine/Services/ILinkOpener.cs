namespace RidgeHaul.Platform.Engine;

public interface ILinkOpener
{
    bool Open(string url);
}
