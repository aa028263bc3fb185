using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Input;
using Scopone.Game.Menus;
using Scopone.Game.Screens;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Input;

/// <summary>
/// The keyboard focus on the real screens: keys walk it and press what it rests on, through the
/// same hit testing as a tap.
/// </summary>
public class KeyboardFocusTest
{
    private static readonly GameSetup NoAds = new() { Ads = AdMode.Off };

    private static void Press(HeadlessStage stage, string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            KeyCommands.Press(stage, Enum.Parse<GameKey>(name));
            // The tap a key queues lands on the next frame; a screen it opens is built at that frame's end.
            stage.Step(2);
        }
    }

    /// <summary>What the stage shows after the keys: "screen Name" or "key=value" of the settings.</summary>
    private static string Outcome(HeadlessStage stage, string expected)
    {
        if (expected.StartsWith("screen ", StringComparison.Ordinal))
        {
            return "screen " + stage.CurrentScreen;
        }
        var key = expected[..expected.IndexOf('=')];
        var text = stage.Settings.GetString(key);
        return $"{key}={(text.Length > 0 ? text : stage.Settings.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture))}";
    }

    [Theory]
    // The first move shows the focus on Play, though the bell (top right) reads first;
    // Enter with nothing focused presses nothing.
    [InlineData("Menu", "FocusNext Confirm", "screen Game")]
    [InlineData("Menu", "Confirm", "soundOn=1")]
    [InlineData("Menu", "FocusNext FocusNext Confirm", "screen Options")]
    [InlineData("Menu", "FocusDown FocusDown FocusDown Confirm", "screen Statistics")]
    [InlineData("Menu", "FocusNext FocusPrevious Confirm", "soundOn=2")]
    [InlineData("Menu", "FocusNext FocusPrevious FocusPrevious Confirm", "screen Rules")]
    [InlineData("Menu", "FocusNext FocusNext FocusUp FocusUp Confirm", "soundOn=2")]
    [InlineData("Options", "FocusNext Confirm", "screen Menu")]
    [InlineData("Options", "FocusNext FocusNext Confirm", "valEndMatch=11")]
    [InlineData("Options", "FocusNext FocusNext FocusRight FocusRight Confirm", "valEndMatch=31")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusRight Confirm", "nomeTexture=carteFra")]
    // The game type was never chosen: either option changes the stored value.
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown Confirm", "tipoScopone=1")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusRight Confirm", "tipoScopone=2")]
    // Down walks the six rows one by one, whatever the number of options in each.
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusRight FocusRight Confirm", "livello=3")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusRight Confirm", "velocita=2")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusDown Confirm", "lingua=1")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusDown FocusDown FocusRight FocusRight Confirm", "dimensioneTesto=3")]
    // Left and right stay in their row at its ends.
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusDown FocusLeft Confirm", "lingua=1")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusDown FocusRight FocusRight Confirm", "lingua=2")]
    [InlineData("Options", "FocusNext FocusNext FocusLeft Confirm", "valEndMatch=11")]
    [InlineData("Options", "FocusNext FocusNext FocusDown FocusDown FocusDown FocusDown FocusDown FocusDown FocusDown FocusUp FocusUp FocusUp FocusUp FocusUp FocusUp Confirm", "valEndMatch=11")]
    [InlineData("Options", "Escape", "screen Menu")]
    [InlineData("Statistics", "FocusNext Confirm", "screen Menu")]
    [InlineData("Statistics", "Escape", "screen Menu")]
    [InlineData("Rules", "Escape", "screen Menu")]
    // The top row of the game screen reads rules, hint, bell, home.
    [InlineData("Game", "FocusNext FocusNext FocusNext Confirm", "soundOn=2")]
    // Home during a match asks first: the focus then walks the question's Leave and Stay.
    [InlineData("Game", "FocusNext FocusNext FocusNext FocusNext Confirm", "screen Game")]
    [InlineData("Game", "FocusNext FocusRight FocusRight FocusRight Confirm FocusNext Confirm", "screen Menu")]
    [InlineData("Game", "FocusNext FocusRight FocusRight FocusRight Confirm FocusNext FocusRight Confirm", "screen Game")]
    [InlineData("Game", "FocusNext FocusRight FocusRight FocusRight Confirm Escape", "screen Game")]
    public void Keys_walk_the_focus_and_press_the_button_it_rests_on(string screen, string keys, string expected)
    {
        var stage = ScreenStages.Open(screen, s =>
        {
            s.Settings.SetInt("soundOn", 1);
            s.Settings.SetInt("valEndMatch", 21);
            s.Settings.SetString("nomeTexture", "carteNap");
        }, NoAds);
        // The home button of a screen opened from the menu wakes after a short grace.
        stage.RunSeconds(MenuScreen.HOME_TAP_GRACE_SECONDS);

        Press(stage, keys);

        Assert.Equal(expected, Outcome(stage, expected));
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Options")]
    [InlineData("Statistics")]
    [InlineData("Rules")]
    [InlineData("Game")]
    public void Tab_visits_every_button_once_and_comes_back_to_the_first(string screen)
    {
        var stage = ScreenStages.Open(screen, setup: NoAds);
        stage.Step();
        var focus = KeyboardFocus.Of(stage)!;
        var buttons = stage.Objects.Where(o => o.Focusable && o.Picture is not null && o.IsShown).ToHashSet();

        var visited = new List<SceneObject>();
        for (int i = 0; i <= buttons.Count; i++)
        {
            Press(stage, "FocusNext");
            visited.Add(focus.Current!);
        }

        Assert.Equal(buttons.Count, visited.Take(buttons.Count).Distinct().Count());
        Assert.True(buttons.SetEquals(visited), $"not visited: {string.Join(", ", buttons.Except(visited).Select(b => b.Name))}");
        Assert.Same(visited[0], visited[^1]);
    }

    [Fact]
    public void The_frame_shows_only_once_a_key_was_used_and_then_on_every_later_screen()
    {
        var stage = ScreenStages.Open("Menu", setup: NoAds);
        stage.Step();
        Assert.Null(KeyboardFocus.Of(stage)!.Current);
        Assert.DoesNotContain(stage.DrawList(), o => o.DrawOrder >= KeyboardFocus.FRAME_ORDER);

        Press(stage, "FocusNext Confirm");
        Assert.Equal("Game", stage.CurrentScreen);
        stage.Step();

        var focus = KeyboardFocus.Of(stage)!;
        Assert.NotNull(focus.Current);
        var frame = focus.Current!.WorldBounds!.Value;
        var bars = stage.DrawList().Where(o => o.DrawOrder == KeyboardFocus.FRAME_ORDER + 1).ToList();
        Assert.Equal(4, bars.Count);
        // The bars stand around the focused button, not on it.
        Assert.All(bars, b => Assert.False(focus.Current!.ContainsWorldPoint(b.WorldPosition)));
        Assert.Contains(bars, b => b.WorldPosition.Y > frame.Y + frame.Height);
        Assert.Contains(bars, b => b.WorldPosition.Y < frame.Y);
    }

    [Fact]
    public void The_advertisement_takes_the_focus_answers_enter_and_gives_the_focus_back_nearby()
    {
        var stage = ScreenStages.Open("Game", setup: new GameSetup { Ads = AdMode.On });
        var focus = KeyboardFocus.Of(stage)!;
        stage.RunUntil("the advertisement shows", () => stage.FindAll<AdOverlay>().Any(), maxSeconds: 10);
        stage.Step();

        Press(stage, "FocusNext");
        Assert.IsType<AdCloseButton>(focus.Current);
        // Arrows cannot leave it: everything else lies under the advertisement.
        Press(stage, "FocusLeft FocusDown");
        Assert.IsType<AdCloseButton>(focus.Current);

        Press(stage, "Confirm");
        Assert.Empty(stage.FindAll<AdOverlay>());
        stage.Step();
        // The close button stood where the home button stands: the focus goes to its nearest neighbour.
        Assert.IsType<BtnHome>(focus.Current);
        Assert.Equal("Game", stage.CurrentScreen);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Confirm")]
    public void The_advertisement_closes_on_esc_and_enter_without_leaving_the_game(string key)
    {
        var stage = ScreenStages.Open("Game", setup: new GameSetup { Ads = AdMode.On });
        stage.RunUntil("the advertisement shows", () => stage.FindAll<AdOverlay>().Any(), maxSeconds: 10);

        Press(stage, key);

        Assert.Empty(stage.FindAll<AdOverlay>());
        Assert.Equal("Game", stage.CurrentScreen);
        Assert.Contains(stage.MemoryLog!.Lines, l => l.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_focused_object_that_goes_away_hands_the_focus_to_the_nearest_one_left()
    {
        var stage = ScreenStages.Open("Menu", setup: NoAds);
        stage.Step();
        var focus = KeyboardFocus.Of(stage)!;
        Press(stage, "FocusNext FocusDown");
        var options = stage.Single<BtnMenu>("BtnOptions");
        Assert.Same(options, focus.Current);

        options.Remove();
        stage.Step();

        // Play stands as far above as Statistics below: either neighbour will do, the bell will not.
        Assert.Contains(focus.Current!.Name, new[] { "BtnGame", "BtnStatistics" });
    }

    [Fact]
    public void An_object_covered_by_another_cannot_take_the_focus()
    {
        var stage = ScreenStages.Open("Menu", setup: NoAds);
        stage.Step();
        var play = stage.Single<BtnMenu>("BtnGame");
        stage.Add(new SceneObject
        {
            Name = "Cover",
            Picture = stage.Assets.LoadPicture("Png/ui/shade"),
            LocalScale = new System.Numerics.Vector3(40f, 10f, 1f),
            LocalPosition = new System.Numerics.Vector3(0f, 0.3f, 0f),
            DrawOrder = 100,
            Tappable = true,
        });

        Assert.DoesNotContain(play, KeyboardFocus.Of(stage)!.Candidates());
    }
}
