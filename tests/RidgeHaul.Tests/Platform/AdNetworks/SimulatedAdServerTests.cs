/*
 * Checks the answers a SimulatedAdServer gives for its settings: outcome, latency and failure
 * message. Answers draws a batch from a new server, so each batch starts from the seed again.
 * Certain rates are checked by exact counts, in-between rates by ranges wide enough for a random
 * draw.
 */
using RidgeHaul.Platform.AdNetworks;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class SimulatedAdServerTests
{
    /// <summary>
    /// A new server per call matters: reusing one would continue its random sequence, and two
    /// batches with equal settings would differ.
    /// </summary>
    private static List<AdLoadOutcome> Answers(AdServerSettings settings, int count = 200)
    {
        var server = new SimulatedAdServer(settings);
        var answers = new List<AdLoadOutcome>();
        for (int i = 0; i < count; i++) answers.Add(server.Request());
        return answers;
    }

    [Fact]
    public void The_same_seed_gives_the_same_answers_and_another_seed_other_ones()
    {
        var settings = new AdServerSettings { Seed = 42, FillRate = 0.5, FailureRate = 0.2 };
        Assert.Equal(Answers(settings), Answers(settings));
        Assert.NotEqual(Answers(settings), Answers(settings with { Seed = 43 }));
    }

    [Fact]
    public void Defaults_load_in_about_a_second_and_mostly_fill()
    {
        var answers = Answers(new AdServerSettings());
        Assert.All(answers, a => Assert.InRange(a.LatencySeconds, 0.5f, 1.5f));
        // At least 160 of 200 means a fill share of 80 percent or more.
        Assert.InRange(answers.Count(a => a.Filled), 160, 200);
        Assert.All(answers.Where(a => !a.Filled), a => Assert.False(string.IsNullOrEmpty(a.FailureMessage)));
    }

    /// <summary>
    /// A filled count of -1 stands for "about half". In the third row failure outranks fill: both
    /// rates are 1, yet nothing fills and the message is the failure one.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 0, "No fill")]
    [InlineData(1.0, 0.0, 200, null)]
    [InlineData(1.0, 1.0, 0, "Broken")]
    [InlineData(0.5, 0.0, -1, "No fill")]
    public void Fill_and_failure_follow_the_settings(double fill, double failure, int filled, string? message)
    {
        var answers = Answers(new AdServerSettings
        {
            FillRate = fill, FailureRate = failure, FailureMessage = "Broken", NoFillMessage = "No fill",
            MinLoadSeconds = 0.2f, MaxLoadSeconds = 0.8f,
        });
        if (filled >= 0) Assert.Equal(filled, answers.Count(a => a.Filled));
        else Assert.InRange(answers.Count(a => a.Filled), 70, 130);
        Assert.All(answers, a => Assert.InRange(a.LatencySeconds, 0.2f, 0.8f));
        Assert.All(answers.Where(a => !a.Filled), a => Assert.Equal(message, a.FailureMessage));
        Assert.All(answers.Where(a => a.Filled), a => Assert.Null(a.FailureMessage));
    }
}
