using System.Runtime.CompilerServices;

namespace RidgeHaul.Tests;

/// <summary>
/// Sets up the test process before any test runs. Scenes built in the background run as tasks on the thread pool, and
/// the tests that build worlds keep the pool busy with their parallel loops; the pool adds threads only one at a time
/// when it is short, so a test waiting seconds for a background build could wait in vain (seen in CI: a builder that
/// throws at once had not run after 10 s). With threads enough for every core several times over from the start, a
/// background build starts at once.
/// </summary>
internal static class TestProcess
{
#pragma warning disable CA2255 // the test assembly is run by the test host alone: setting up its process is the point
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void SetUp()
    {
        ThreadPool.GetMinThreads(out int workers, out int completionPorts);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * 4), completionPorts);
    }
}
