/*
 * Checks how the two privacy answers are asked for, stored and passed on to the ad networks. An
 * answer goes from the prompt or the adapter into the preferences and on to each network's
 * PersonalizedAds flag, and a stored one is applied at the next start. The first test stands
 * apart: it builds the splash and menu scenes without running a game and compares the prompt's
 * wording with the buttons in the settings.
 */
using RidgeHaul.Game;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class ConsentTests
{
    [Fact]
    public void The_consent_prompt_promises_a_setting_only_when_the_settings_can_change_the_answer()
    {
        var list = GameFactory.BuildList();
        Scene Build(string name)
        {
            var scene = new Scene(name, list.IndexOf(name), TestAssets.Shared);
            // BuilderAt returns the scene's build function, which the second pair of parentheses
            // runs to fill the empty scene.
            list.BuilderAt(list.IndexOf(name))(scene);
            return scene;
        }
        string prompt = Build(SceneNames.Splash).FindIncludingInactive("ConsentText")!.GetComponent<UiText>()!.Text;
        var settings = Build(SceneNames.Menu).FindIncludingInactive("ControlPanel")!;
        var buttons = new List<UiButton>();
        Collect(settings.Transform, buttons);

        bool settingExists = buttons.Exists(b => b.Name.Contains("Consent", StringComparison.OrdinalIgnoreCase));
        // The rule runs one way: with a consent button the prompt may say anything, without one it
        // must not mention a setting.
        if (!settingExists) Assert.DoesNotContain("setting", prompt, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Walks the tree depth first and never looks at the active state, so buttons on hidden panels
    /// are found too.
    /// </summary>
    private static void Collect(Transform t, List<UiButton> into)
    {
        if (t.GameObject.GetComponent<UiButton>() is { } b) into.Add(b);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    [Fact]
    public void Nothing_stored_reads_as_unset_with_ads_allowed()
    {
        var ads = new AdGame().Adapter;

        Assert.Equal(UserConsent.Unset, ads.GetUserConsent());
        Assert.False(ads.UserConsentWasSet());
        Assert.False(ads.CCPAConsentWasSet());
        Assert.True(ads.CanShowAds());
    }

    /// <summary>
    /// The stored numbers are a saved format: 1 is accept and 2 is deny. Changing them would
    /// misread answers that players have already given.
    /// </summary>
    [Theory]
    [InlineData(true, 1, UserConsent.Accept, true)]
    [InlineData(false, 2, UserConsent.Deny, false)]
    public void The_consent_answer_is_stored_read_back_and_reaches_both_networks(
        bool accept, int stored, UserConsent read, bool personalized)
    {
        var game = new AdGame();

        game.Adapter.SetUserConsent(accept);

        Assert.Equal(stored, game.Prefs.GetInt(Keys.UserConsent));
        Assert.Equal(read, game.Adapter.GetUserConsent());
        Assert.True(game.Adapter.UserConsentWasSet());
        Assert.Equal(personalized, game.Networks.Primo.PersonalizedAds);
        Assert.Equal(personalized, game.Networks.Vesta.PersonalizedAds);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 2, false)]
    public void The_privacy_act_answer_is_stored_and_a_denial_turns_personal_ads_off(bool accept, int stored, bool personalized)
    {
        var game = new AdGame();
        // Accepting first turns personal ads on, so in the denial row only the second answer can
        // turn them off.
        game.Adapter.SetUserConsent(true);

        game.Adapter.SetCCPAConsent(accept);

        Assert.Equal(stored, game.Prefs.GetInt(Keys.CcpaConsent));
        Assert.True(game.Adapter.CCPAConsentWasSet());
        // The two answers are kept apart: denying the second leaves the first at Accept.
        Assert.Equal(UserConsent.Accept, game.Adapter.GetUserConsent());
        Assert.Equal(personalized, game.Networks.Primo.PersonalizedAds);
    }

    [Fact]
    public void A_denial_from_an_earlier_run_holds_from_the_first_ad_on()
    {
        // The callback fills the preferences before the ads start, as if left by an earlier run.
        var game = new AdGame(stored: prefs => prefs.SetInt(Keys.UserConsent, (int)UserConsent.Deny));

        Assert.False(game.Networks.Primo.PersonalizedAds);
        Assert.False(game.Networks.Vesta.PersonalizedAds);
        game.Dispatcher.ShowGenericVideoAd();
        // Checks the ad itself as well as the network flags.
        Assert.True(game.Screen.Overlay!.NonPersonalized);
    }

    [Fact]
    public void The_first_run_asks_once_stays_up_over_the_next_screen_and_stores_the_answer()
    {
        var game = new AdGame();
        Assert.True(game.Driver.IsShown("ConsentPanel"));

        game.Load(AdGame.Level);
        // The splash scene is gone by now, so the prompt must live among the persistent objects to
        // be still up.
        Assert.True(game.Driver.IsShown("ConsentPanel"));
        // Returning to the splash scene brings a second prompt, which must remove itself and leave
        // the first one waiting.
        game.Load(AdGame.Splash);
        game.Run(0.5f);
        int prompts = 0;
        // Counting by name catches a duplicate that a plain lookup would miss.
        game.Driver.Game.Persistent.ForEachObject(o => { if (o.Name == AdsSetup.ConsentObject) prompts++; });
        Assert.Equal(1, prompts);
        Assert.Null(game.Driver.Scene.FindIncludingInactive(AdsSetup.ConsentObject));

        game.Driver.Click("ConsentDeny").Step();

        Assert.Equal(UserConsent.Deny, game.Adapter.GetUserConsent());
        Assert.False(game.Driver.IsShown("ConsentPanel"));
        Assert.False(game.Networks.Primo.PersonalizedAds);
    }

    [Fact]
    public void A_stored_answer_is_not_asked_again()
    {
        var game = new AdGame(stored: prefs => prefs.SetInt(Keys.UserConsent, (int)UserConsent.Accept));

        Assert.False(game.Driver.IsShown("ConsentPanel"));
        Assert.True(game.Networks.Primo.PersonalizedAds);
    }

    [Fact]
    public void Accept_on_the_prompt_stores_an_acceptance()
    {
        var game = new AdGame();

        game.Driver.Click("ConsentAccept").Step();

        Assert.Equal(1, game.Prefs.GetInt(Keys.UserConsent));
        // Answering removes the whole prompt object instead of only hiding its panel.
        Assert.Null(game.Driver.TryFind(AdsSetup.ConsentObject));
    }
}
