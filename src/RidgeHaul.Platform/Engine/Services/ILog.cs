namespace RidgeHaul.Platform.Engine;

public interface ILog
{
    void Info(string text);
    void Warning(string text);
}
