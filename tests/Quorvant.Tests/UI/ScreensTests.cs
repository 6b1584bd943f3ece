/*
 * Checks the views shown around a level: object groups per game state, the level number and its
 * row of nodes, the tap that starts play, and a random number label. The gameplay and level view
 * tests build their objects in the loop fixture's Configure callback, then step a frame before
 * changing the state or the level index. They read the result straight after the change, so these
 * views must react without waiting for another frame. The tap and random number tests load a bare
 * scene without the game loop.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.UI;

public class ScreensTests
{
    /// <summary>
    /// Looks the state up in the loop's own list, since the view must be given the very instances
    /// the loop switches between. A type missing from the list gives null despite the suppressed
    /// warning.
    /// </summary>
    private static State StateOf<T>(GameLoopFixture loop) where T : State => loop.Logic.States.Find(s => s is T)!;

    [Fact]
    public void GameplayView_GroupStaysAcrossTwoListedStates_AndFirstFrameHidesUnlistedGroups()
    {
        using var harness = new EngineHarness();
        SceneObject menuAndWon = null!;
        SceneObject playOnly = null!;
        var loop = new GameLoopFixture(harness)
        {
            Configure = l =>
            {
                // Both objects are created active, so a hidden PlayOnly after the first step shows
                // that the view switched it off.
                menuAndWon = new SceneObject("MenuAndWon");
                playOnly = new SceneObject("PlayOnly");
                var view = new SceneObject("GameplayView").AddComponent<GameplayView>();
                var first = new GameplayView.UIObjectPerStateData();
                first.StateList.Add(StateOf<GameStateMenu>(l));
                first.StateList.Add(StateOf<GameStateLevelWon>(l));
                first.GoList.Add(menuAndWon);
                var second = new GameplayView.UIObjectPerStateData();
                second.StateList.Add(StateOf<GameStateGameplay>(l));
                second.GoList.Add(playOnly);
                view.UIObjectsPerStateList.Add(first);
                view.UIObjectsPerStateList.Add(second);
            },
        }.Load();
        harness.Step();

        // The loop rests in the menu at this point, so the group listing the menu state shows and
        // the other does not.
        Assert.True(menuAndWon.ActiveSelf);
        Assert.False(playOnly.ActiveSelf);

        loop.Play();
        Assert.False(menuAndWon.ActiveSelf);
        Assert.True(playOnly.ActiveSelf);

        loop.Manager.GameWon();
        Assert.True(menuAndWon.ActiveSelf);
        Assert.False(playOnly.ActiveSelf);

        // Won → menu: both listed, so the group is left alone (here: switched off by hand, it stays off).
        menuAndWon.SetActive(false);
        // Switching the group off by hand is what makes this visible: a view that reapplied the
        // group on each change would turn it on again.
        loop.ChangeState<GameStateMenu>();
        Assert.False(menuAndWon.ActiveSelf);
    }

    /// <summary>
    /// The plain number is index + 1, bonus levels included, so index 5 shows 6 even with them on.
    /// Indices 4 and 9 are bonus levels when these are in use and show their own count, 1 and 2.
    /// The last case needs arithmetic wider than int, as int.MaxValue + 1 would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, false, "UI_gameplay_level", "1")]
    [InlineData(4, true, "UI_gameplay_bonuslevel_title", "1")]
    [InlineData(9, true, "UI_gameplay_bonuslevel_title", "2")]
    [InlineData(4, false, "UI_gameplay_level", "5")]
    [InlineData(5, true, "UI_gameplay_level", "6")]
    [InlineData(int.MaxValue, false, "UI_gameplay_level", "2147483648")]
    public void LevelView_ShowsTheLevelNumber_OrTheBonusLevelsOwnCount(int index, bool bonusLevels, string prefix, string number)
    {
        using var harness = new EngineHarness();
        LevelView view = null!;
        var loop = new GameLoopFixture(harness)
        {
            LevelCount = 10,
            Configure = l =>
            {
                l.Levels.UseBonusLevels = bonusLevels;
                view = new SceneObject("LevelView").AddComponent<LevelView>();
                view.LevelText = new SceneObject("Number").AddComponent<TextLabel>();
                view.LevelPrefixText_RichText = new SceneObject("Prefix").AddComponent<RichTextLabel>();
            },
        }.Load();
        harness.Step();

        // Assigning the index must refresh both labels by itself, because no step follows before
        // they are read.
        loop.Levels.CurrentLevelIndex = index;

        Assert.Equal(prefix, view.LevelPrefixText_RichText!.Text);
        Assert.Equal(number, view.LevelText!.Text);
    }

    [Fact]
    public void LevelView_NodesFillUpToTheLevelsPlace_AndTheWonLevelsNodeFillsAtOnce()
    {
        using var harness = new EngineHarness();
        var nodes = new List<LevelAreaNode>();
        var loop = new GameLoopFixture(harness)
        {
            LevelCount = 10,
            Configure = l =>
            {
                var view = new SceneObject("LevelView").AddComponent<LevelView>();
                // Five nodes for ten levels, so the row stands for a block of five and starts over
                // for the second block.
                for (int i = 0; i < 5; i++)
                {
                    var node = new SceneObject("Node" + i).AddComponent<LevelAreaNode>();
                    node.BGImage = new SceneObject("BG" + i).AddComponent<Image>();
                    node.FillImage = new SceneObject("Fill" + i).AddComponent<Image>();
                    nodes.Add(node);
                    view.LevelAreaNodeList.Add(node);
                }
            },
        };
        loop.Load();
        harness.Step();
        // 7 % 5 = 2: nodes 0 and 1 are filled and node 2 is the selected one.
        loop.Levels.CurrentLevelIndex = 7;

        // Turns the row into a string with one character per node, so a failure shows the whole
        // pattern. The colours are read anew on each call, which lets the same helper serve before
        // and after the win.
        string Fills() => string.Concat(nodes.ConvertAll(n => n.FillImage!.Color == n.FillActiveColor ? "F" : "-"));
        string Selection() => string.Concat(nodes.ConvertAll(n => n.BGImage!.Color == n.BGSelectedColor ? "S" : "-"));
        Assert.Equal("FF---", Fills());
        Assert.Equal("--S--", Selection());

        loop.Play();
        loop.Manager.GameWon();
        // Winning fills node 2 as well, while the selection stays on it.
        Assert.Equal("FFF--", Fills());
        Assert.Equal("--S--", Selection());
    }

    [Fact]
    public void LevelView_CustomText_ClearsThePrefix()
    {
        using var harness = new EngineHarness();
        LevelView view = null!;
        new GameLoopFixture(harness)
        {
            Configure = l =>
            {
                view = new SceneObject("LevelView").AddComponent<LevelView>();
                view.LevelText = new SceneObject("Number").AddComponent<TextLabel>();
                // Uses the plain prefix label, where the level number test uses the rich text one,
                // so both kinds of prefix are covered.
                view.LevelPrefixText = new SceneObject("Prefix").AddComponent<TextLabel>();
            },
        }.Load();
        harness.Step();

        // Called after the first step, so it replaces whatever the view wrote when it started.
        view.SetCustomText("Boss");

        Assert.Equal(string.Empty, view.LevelPrefixText!.Text);
        Assert.Equal("Boss", view.LevelText!.Text);
    }

    [Fact]
    public void TapToPlay_ClicksOncePerPressOnEmptyScreen_ButNotThroughAButton()
    {
        using var harness = new EngineHarness();
        int clicks = 0;
        Button other = null!;
        harness.LoadScene(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var tap = new SceneObject("TapToPlay", canvas.Transform);
            tap.AddComponent<RectLayout>();
            var tapButton = new SceneObject("Hidden", tap.Transform).AddComponent<Button>();
            tapButton.OnClick.AddListener(() => clicks++);
            // Reset comes after the child button has been created and given its listener, so that
            // the button is there to be found.
            tap.AddComponent<TapToPlay>().Reset();

            var otherObject = new SceneObject("Other", canvas.Transform);
            // The image gives the button an area of 100 by 100 on screen, whose centre is pressed
            // below.
            otherObject.AddComponent<Image>().RectLayout.SizeDelta = new Vector2(100f, 100f);
            other = otherObject.AddComponent<Button>();
        });
        harness.Step();

        // Holds the button down for the given number of frames, then releases it and runs one more
        // so the release is seen before the next press.
        void Press(Vector2 at, int frames)
        {
            harness.InputSource.MousePosition = at;
            harness.InputSource.PressMouseButton(0);
            harness.Step(frames);
            harness.InputSource.ReleaseMouseButton(0);
            harness.Step();
        }

        // Five frames of holding must still count as one click, so the press is what counts and
        // not the held state.
        Press(new Vector2(100f, 100f), 5);
        Assert.Equal(1, clicks);
        // The total stays at 1 because the other button takes this press.
        Press(other.GetComponent<RectLayout>()!.ScreenRect.Center, 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SetRandomUINumberView_DrawsFromTheRangeWithoutItsEnd()
    {
        using var harness = new EngineHarness();
        SetRandomUINumberView view = null!;
        harness.LoadScene(_ =>
        {
            view = new SceneObject("Number").AddComponent<SetRandomUINumberView>();
            view.NumberText = view.SceneObject.AddComponent<RichTextLabel>();
            // The upper end is left out, so 12 and 13 are the possible values.
            view.NumberRange = new IntVector2(12, 14);
        });

        var seen = new HashSet<string>();
        // Repeats the draw so that both values turn up; with even odds, missing one of them in 50
        // draws has a chance of about 1 in 2^49.
        for (int i = 0; i < 50; i++)
        {
            view.Setup();
            seen.Add(view.NumberText!.Text);
        }

        // A hash set promises no order, so the texts are sorted before the comparison.
        Assert.Equal(new[] { "12", "13" }, seen.OrderBy(s => s, StringComparer.Ordinal));
    }
}
