namespace RidgeHaul.Platform.Engine;

public sealed class ConsoleLog : ILog
{
    public void Info(string text) => Console.Error.WriteLine("info: " + text);
    public void Warning(string text) => Console.Error.WriteLine("warning: " + text);
}
