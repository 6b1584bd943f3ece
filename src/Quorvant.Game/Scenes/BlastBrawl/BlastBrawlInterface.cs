/*
 * Builds the duel's whole interface in code under one canvas. Build makes the screens through
 * StateScreenParts, each tied to the game states in which it shows, and hands them to methods that
 * fill them with labels, images and buttons. Methods that receive the controller also store what
 * they create in its fields, so Build must run before the controller uses those fields. Most
 * buttons change the game state through bindings on the state objects. The tutorial hangs directly
 * on the canvas instead of on a state screen, and starts switched off.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// The duel's screens: the menu over the arena, the health bars and the heat bar during play, the tutorial's hand,
/// tap mark and caption, the pause, the win screen with its ten unlock icons, percentage, Equip and Leave, and the
/// loss screen. Sets the controller's interface fields.
/// </summary>
public static class BlastBrawlInterface
{
    /// <summary>
    /// Number of icons made under the win screen's Unlocks object, for bands 0 to 9. UnlockIcon
    /// treats band 9 as a special case, so check its captions when this number changes.
    /// </summary>
    public const int UNLOCK_ICONS = 10;

    /// <summary>The skip button under the opponent's health bar, in the band above the arena, so it hides nothing of the duel.</summary>
    public static readonly SkipButtonPlace SkipButton = new(new Vector2(1f, 1f), new Vector2(-100f, -190f));

    private static readonly Color TEXT = new(1f, 1f, 1f);
    private static readonly Color DIM_TEXT = new(1f, 1f, 1f, 0.8f);
    /// <summary>
    /// With an alpha of 0.6 this backdrop darkens the arena behind the paused, won and lost screens
    /// but leaves it visible.
    /// </summary>
    private static readonly Color PANEL = new(0.05f, 0.05f, 0.1f, 0.6f);
    /// <summary>
    /// Apart from the menu title, this marks the button that moves the player on (play, resume,
    /// continue, try again); NEUTRAL marks pause, menu and leave.
    /// </summary>
    private static readonly Color ACCENT = new(1f, 0.55f, 0.15f);
    private static readonly Color NEUTRAL = new(0.25f, 0.3f, 0.55f, 0.95f);
    private static readonly Color BAR_BACK = new(0.08f, 0.08f, 0.12f, 0.85f);
    /// <summary>
    /// Also fills the even-numbered unlock icons on the win screen, so a change here shows in both
    /// places.
    /// </summary>
    private static readonly Color PLAYER_BAR = new(0.25f, 0.7f, 1f);
    private static readonly Color ENEMY_BAR = new(1f, 0.3f, 0.25f);
    private static readonly Color HEAT_BAR = new(1f, 1f, 0.2f);
    private static readonly Color GOLD = new(1f, 0.82f, 0.25f);

    /// <summary>The result screens' buttons and the loss screen, for the publishing glue.</summary>
    public sealed record ResultButtons(Button Next, Button Leave, Button TryAgain, SceneObject LostScreen);

    /// <summary>
    /// The screens are created first and filled afterwards. The three result buttons and the loss
    /// screen go back to the caller, because they are not all kept in controller fields: TRY AGAIN
    /// and the loss screen are reachable only through the returned record.
    /// </summary>
    public static ResultButtons Build(BlastBrawl_GameController controller, GameStateSet states, GameplayManager gameplay)
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var view = canvas.SceneObject.AddComponent<GameplayView>();
        var menu = StateScreenParts.Screen(canvas, view, "MenuScreen", states.Menu);
        // Tied to two states, so the health bars stay in view while the game is paused.
        var hud = StateScreenParts.Screen(canvas, view, "GameplayScreen", states.Gameplay, states.Paused);
        var paused = StateScreenParts.Screen(canvas, view, "PausedScreen", states.Paused);
        var won = StateScreenParts.Screen(canvas, view, "WonScreen", states.LevelWon);
        var lost = StateScreenParts.Screen(canvas, view, "LostScreen", states.GameOver);
        // The badge covers the five states that have a screen here. Setup and PostOver, which the
        // buttons switch to, show none of these screens.
        var badge = StateScreenParts.Screen(canvas, view, "LevelBadge", states.Menu, states.Gameplay, states.Paused, states.LevelWon, states.GameOver);

        Menu(menu, states);
        Hud(hud, controller, states);
        // Takes the canvas rather than a screen, since no game state is tied to the tutorial; it
        // is reached through the controller's TutorialCanvas field.
        Tutorial(canvas, controller);
        Paused(paused, states, gameplay);
        var (next, leave) = Won(won, controller, states);
        var tryAgain = Lost(lost, states);
        Badge(badge);
        return new ResultButtons(next, leave, tryAgain, lost);
    }

    private static void Menu(SceneObject menu, GameStateSet states)
    {
        // The backdrop takes no raycasts, so it only tints the arena and does not catch pointer
        // input meant for something else.
        InterfaceParts.Backdrop(menu, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        InterfaceParts.Title(menu, "BLAST BRAWL", new Vector2(0f, 300f), 66f, ACCENT);
        InterfaceParts.Label(menu, "Drag to aim, release to fire.\nKnock the red brawler out!", new Vector2(0f, 225f), new Vector2(480f, 80f), 24f, DIM_TEXT);
        var coins = InterfaceParts.Label(menu, "Coins 0", new Vector2(0f, 165f), new Vector2(300f, 36f), 26f, GOLD);
        menu.AddComponent<CoinCountLabel>().Label = coins;
        // Below the arena's floor, so the traps on it stay in sight.
        var play = InterfaceParts.Button(menu, "TAP TO PLAY", new Vector2(0f, -425f), new Vector2(340f, 76f), ACCENT, TEXT, 36f);
        // The binding names its method as a string; nameof keeps that string in step if
        // ChangeToThisState is renamed.
        play.OnClick.AddBinding(states.Setup, nameof(State.ChangeToThisState));
        menu.AddComponent<TapToPlay>().Reset();
    }

    private static void Hud(SceneObject hud, BlastBrawl_GameController controller, GameStateSet states)
    {
        // The two bars are 230 wide and centred at -130 and 130, so they span -245 to -15 and 15
        // to 245 and leave a gap of 30 around the middle of the screen.
        controller.PlayerHP = Bar(hud, "Player Health", "YOU", new Vector2(-130f, -110f), PLAYER_BAR, top: true);
        controller.EnemyHP = Bar(hud, "Enemy Health", "ENEMY", new Vector2(130f, -110f), ENEMY_BAR, top: true);
        controller.WeaponHeat = Bar(hud, "Weapon Heat", "HEAT", new Vector2(0f, 70f), HEAT_BAR, top: false);
        // Bar returns a full fill, which suits health; heat has to start empty, matching the "0%"
        // text below.
        controller.WeaponHeat.FillAmount = 0f;
        // The text is a child of the fill image, so it sits centred over the bar. Changing
        // FillAmount does not resize the fill's rectangle, so the text stays in place.
        var heatText = InterfaceParts.Label(controller.WeaponHeat.SceneObject, "0%", Vector2.Zero, new Vector2(220f, 30f), 20f, TEXT);
        heatText.Bold = true;
        heatText.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.9f);
        controller.WeaponHeatText = heatText;
        // WeaponHeat is the fill; its parent is the track and the track's parent is the group that
        // also holds the caption. Two steps up therefore reach the whole bar. If the nesting in
        // Bar changes, this climb must change too.
        hud.AddComponent<HeatBarVisibility>().HeatBar = controller.WeaponHeat.Transform.Parent!.Parent!.SceneObject;

        var pause = InterfaceParts.Button(hud, "II", new Vector2(48f, -52f), new Vector2(64f, 64f), NEUTRAL, TEXT, 28f);
        // Pins the button to the top left corner, so (48, -52) is read from there: 48 to the right
        // and 52 down.
        Anchor(pause.GetComponent<RectLayout>()!, new Vector2(0f, 1f));
        pause.OnClick.AddBinding(states.Paused, nameof(State.ChangeToThisState));
    }

    /// <summary>A bar with a caption: a dark track and a filled image of <paramref name="color"/> inside it; returns the fill.</summary>
    private static Image Bar(SceneObject parent, string name, string caption, Vector2 position, Color color, bool top)
    {
        var group = new SceneObject(name, parent.Transform).AddComponent<RectLayout>();
        // The anchor is the middle of the parent's top or bottom edge. A top bar therefore needs a
        // negative y to lie inside the screen, and a bottom bar a positive one.
        Anchor(group, new Vector2(0.5f, top ? 1f : 0f));
        group.AnchoredPosition = position;
        group.SizeDelta = new Vector2(230f, 64f);
        var label = InterfaceParts.Label(group.SceneObject, caption, new Vector2(0f, 18f), new Vector2(230f, 26f), 20f, DIM_TEXT);
        label.Bold = true;
        var track = InterfaceParts.Image(group.SceneObject, "Track", new Vector2(0f, -12f), new Vector2(230f, 28f), BAR_BACK);
        track.RaycastTarget = false;
        // The fill is 8 units smaller than the track in both directions, which leaves a dark rim
        // of 4 units on each side.
        var fill = InterfaceParts.Image(track.SceneObject, "Fill", Vector2.Zero, new Vector2(222f, 20f), color);
        fill.RaycastTarget = false;
        // The filled type makes FillAmount decide how much of the image is drawn, from 0 to 1, so
        // callers change the bar without touching its size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return fill;
    }

    private static void Tutorial(Canvas canvas, BlastBrawl_GameController controller)
    {
        var tutorial = new SceneObject("Tutorial", canvas.Transform);
        tutorial.AddComponent<RectLayout>().StretchToParent();
        var caption = InterfaceParts.Title(tutorial, "DRAG TO AIM", new Vector2(0f, 40f), 44f, TEXT);
        caption.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        var tap = InterfaceParts.Image(tutorial, "Tap Mark", new Vector2(-200f, -40f), new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.6f));
        // Keeps the points whose squared distance from the centre lies between 0.5 and 1, a ring
        // with an inner radius of about 0.71. For example (0.8, 0) gives 0.64 and is drawn, while
        // (0.5, 0) gives 0.25 and is left out.
        tap.Sprite = SpriteParts.Shape("Tap Ring", (u, v) => u * u + v * v <= 1f && u * u + v * v >= 0.5f);
        // Neither the mark nor the hand takes raycasts, so they do not block the drag they are
        // demonstrating.
        tap.RaycastTarget = false;
        var hand = InterfaceParts.Image(tutorial, "Hand", new Vector2(-200f, -80f), new Vector2(90f, 120f), new Color(1f, 0.88f, 0.75f));
        hand.Sprite = SpriteParts.Shape("Hand", Hand);
        hand.RaycastTarget = false;
        tutorial.SetActive(false);
        controller.TutorialCanvas = tutorial;
        controller.TutorialText = caption;
        controller.TutorialTap = tap.SceneObject;
        controller.TutorialHand = hand.RectLayout;
    }

    /// <summary>A pointing hand: a finger up from a palm.</summary>
    private static bool Hand(float u, float v)
    {
        // The finger runs from u = -0.3 to 0.1, slightly left of centre, and from v = -0.1 to
        // 0.95.
        bool finger = MathF.Abs(u + 0.1f) < 0.2f && v > -0.1f && v < 0.95f;
        // The palm is an ellipse centred on (0, -0.45), about 0.71 wide and 0.55 high to each
        // side. Its top reaches v = 0.1, above the finger's lower end at -0.1, so the two shapes
        // join without a gap.
        bool palm = u * u / 0.5f + (v + 0.45f) * (v + 0.45f) / 0.3f <= 1f;
        return finger || palm;
    }

    private static void Paused(SceneObject paused, GameStateSet states, GameplayManager gameplay)
    {
        InterfaceParts.Backdrop(paused, PANEL);
        InterfaceParts.Title(paused, "Paused", new Vector2(0f, 120f), 52f, TEXT);
        InterfaceParts.Button(paused, "Resume", new Vector2(0f, -10f), new Vector2(280f, 80f), ACCENT, TEXT).OnClick
            .AddBinding(states.Gameplay, nameof(State.ChangeToThisState));
        // Leaving goes through GameplayManager.GoToMenu instead of a state binding, unlike Resume
        // above.
        InterfaceParts.Button(paused, "Menu", new Vector2(0f, -110f), new Vector2(280f, 80f), NEUTRAL, TEXT).OnClick
            .AddBinding(gameplay, nameof(GameplayManager.GoToMenu));
    }

    private static (Button Next, Button Leave) Won(SceneObject won, BlastBrawl_GameController controller, GameStateSet states)
    {
        InterfaceParts.Backdrop(won, PANEL);
        InterfaceParts.Title(won, "VICTORY!", new Vector2(0f, 260f), 64f, GOLD);
        var coins = InterfaceParts.Label(won, "Coins 0", new Vector2(0f, 190f), new Vector2(300f, 36f), 26f, DIM_TEXT);
        won.AddComponent<CoinCountLabel>().Label = coins;

        var star = InterfaceParts.Image(won, "Unlock Star", new Vector2(0f, 95f), new Vector2(110f, 110f), GOLD);
        star.Sprite = SpriteParts.Star("Star");
        star.RaycastTarget = false;
        controller.UnlockStar = star.SceneObject;
        controller.UnlockPercentage = InterfaceParts.Title(won, "0%", new Vector2(0f, 10f), 40f, TEXT);

        var unlocks = new SceneObject("Unlocks", won.Transform).AddComponent<RectLayout>();
        unlocks.AnchoredPosition = new Vector2(0f, -70f);
        unlocks.SizeDelta = new Vector2(500f, 90f);
        // The icons are the container's only children and are added in band order, so the child
        // index equals the band number.
        for (int i = 0; i < UNLOCK_ICONS; i++) UnlockIcon(unlocks.SceneObject, i);
        controller.Unlocks = unlocks.SceneObject;

        var next = InterfaceParts.Button(won, "TAP TO CONTINUE", new Vector2(0f, -330f), new Vector2(360f, 80f), ACCENT, TEXT, 30f);
        // TAP TO CONTINUE and LEAVE both lead to PostOver, as TRY AGAIN does on the loss screen,
        // so either result leaves through the same state.
        next.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));
        var tapToPlay = next.SceneObject.AddComponent<TapToPlay>();
        tapToPlay.Reset();
        controller.TapToPlayScript = tapToPlay;
        controller.TapToPlay = next.SceneObject;

        var equip = InterfaceParts.Button(won, "EQUIP", new Vector2(-95f, -200f), new Vector2(170f, 76f), new Color(0.25f, 0.75f, 0.35f), TEXT, 30f);
        // Equip calls the controller and does not itself change the state through this binding.
        equip.OnClick.AddBinding(controller, nameof(BlastBrawl_GameController.Equip));
        controller.EquipButton = equip.SceneObject;
        var leave = InterfaceParts.Button(won, "LEAVE", new Vector2(95f, -200f), new Vector2(170f, 76f), NEUTRAL, TEXT, 30f);
        leave.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));
        controller.LeaveButton = leave.SceneObject;
        return (next, leave);
    }

    /// <summary>One band's icon: a dark square whose first child is the golden fill rising from the bottom.</summary>
    private static void UnlockIcon(SceneObject parent, int band)
    {
        // The icons share one position and start inactive, so they would cover each other if
        // several were switched on together.
        var icon = InterfaceParts.Image(parent, "Unlock " + band, Vector2.Zero, new Vector2(96f, 96f), BAR_BACK);
        icon.RaycastTarget = false;
        // Created before the caption so that it stays the icon's first child. Even bands get the
        // player's blue and odd bands gold.
        var fill = InterfaceParts.Image(icon.SceneObject, "Fill", Vector2.Zero, new Vector2(84f, 84f), band % 2 == 0 ? PLAYER_BAR : GOLD);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Even bands read HELMET and odd ones ROCKET, except band 9, which reads HELMET although
        // its fill is gold like the other odd bands.
        InterfaceParts.Label(icon.SceneObject, band % 2 == 0 || band == 9 ? "HELMET" : "ROCKET", new Vector2(0f, -62f), new Vector2(120f, 24f), 16f, DIM_TEXT);
        icon.SceneObject.SetActive(false);
    }

    private static Button Lost(SceneObject lost, GameStateSet states)
    {
        InterfaceParts.Backdrop(lost, PANEL);
        InterfaceParts.Title(lost, "DEFEATED", new Vector2(0f, 160f), 60f, new Color(1f, 0.35f, 0.3f));
        InterfaceParts.Label(lost, "The red brawler won this round.", new Vector2(0f, 90f), new Vector2(480f, 34f), 24f, DIM_TEXT);
        var tryAgain = InterfaceParts.Button(lost, "TRY AGAIN", new Vector2(0f, -110f), new Vector2(300f, 86f), ACCENT, TEXT);
        tryAgain.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));
        return tryAgain;
    }

    private static void Badge(SceneObject badge)
    {
        var levelView = badge.AddComponent<LevelView>();
        levelView.PrefixTextLevelKey = "LEVEL";
        levelView.PrefixTextBonusLevelKey = "LEVEL";
        // The prefix ends 10 units before the number starts: "LEVEL 1".
        levelView.LevelPrefixText = InterfaceParts.Label(badge, "LEVEL", new Vector2(-45f, -40f), new Vector2(120f, 36f), 26f, DIM_TEXT);
        // The prefix is centred at -45 and 120 wide, so it ends at 15; the number is centred at 65
        // and 80 wide, so it starts at 25. Aligning each towards the gap keeps the spacing when
        // the number gets more digits.
        levelView.LevelPrefixText.Alignment = TextAlignment.MiddleRight;
        levelView.LevelText = InterfaceParts.Label(badge, "1", new Vector2(65f, -40f), new Vector2(80f, 40f), 34f, TEXT);
        levelView.LevelText.Alignment = TextAlignment.MiddleLeft;
        levelView.LevelText.Bold = true;
        Anchor(levelView.LevelPrefixText.RectLayout, new Vector2(0.5f, 1f));
        Anchor(levelView.LevelText.RectLayout, new Vector2(0.5f, 1f));
    }

    /// <summary>Pins <paramref name="rect"/> to one point of its parent, keeping its anchored position.</summary>
    private static void Anchor(RectLayout rect, Vector2 anchor)
    {
        // The offset is read before the anchors change and written back after, so the same numbers
        // are then measured from the new anchor. A label at (-45, -40) pinned to the top middle
        // ends up 40 below the top edge.
        var position = rect.AnchoredPosition;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
