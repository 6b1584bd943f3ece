/*
 * Writes each level's conversation as a list of steps: characters and props first, then camera
 * marks, lines, questions and endings through SimulationDialogue. The order of the calls is the
 * order of play, so the branches of a question stand one after another and only jumps and answers
 * lead past them. Targets that do not exist yet are left open with JumpTo(null) and filled in at
 * the end of the method, together with the answers' next steps. Each branch that ends the level
 * jumps to a closing wide shot, except the last one, which runs into it. Answers are linked by
 * index, so their order in Ask and in the links must agree.
 */
using System.Numerics;
using Quorvant.Engine;
using static Quorvant.Game.Scenes.Simulation.SimulationDialogue;
using Mode = Quorvant.Modes.Simulation.SimulationChoiceButton.ColorSchemeChangeMode;
using R = Quorvant.Modes.Simulation.SimulationChoiceData.ResponseType;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>The eight dialogues.</summary>
public static partial class SimulationLevels
{
    /// <summary>A right answer wins, a wrong one loses; the level opens on a cut.</summary>
    private static void CoffeeOrder(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnClick);
        var mia = cast.Character(level, "Mia", Left, FACING_RIGHT, Clothes(Brown), Brown, cast.Idle, cast.Happy);
        var leo = cast.Character(level, "Leo", Right, FACING_LEFT, Clothes(Blue, 0.4f), Blue, cast.Idle, cast.Sleepy);
        // The centre is half the height above the ground, 0.45 of 0.9, so the counter stands on
        // it; the other props are placed the same way.
        Prop(level, "Counter", new(-0.75f, 0.45f, 0.75f), new(1.4f, 0.9f, 0.5f), new Color(0.45f, 0.3f, 0.2f));
        var d = Of(level);
        var wide = Wide(d, 0.4f);
        d.Say(mia, "Good morning! What can I get you?", cast.Wave, cast.Happy);
        // Handing over the mark of the shot that is showing makes this a pan; without it the
        // camera would cut.
        var onLeo = CloseOn(d, leo, 0.6f, wide);
        d.Say(leo, "Something hot, to wake me up.", cast.Talk, cast.Sleepy);
        // Leo's talking gesture is still open here, so Ask first adds a step that returns him to
        // his idle pose, and the question comes after it.
        var ask = d.Ask(Answer("A strong coffee, please.", R.Correct), Answer("A bowl of ice cream!", R.Incorrect));
        // The branch for the first answer directly follows the question, but it is still linked
        // below, as is the second.
        var right = CloseOn(d, mia, 0.3f, onLeo);
        d.Say(mia, "One strong coffee, coming up!", cast.Cheer, cast.Happy);
        d.End(true);
        // Steps go on after an ending, so without this jump the win would run into Mia's reply to
        // the ice cream and the losing end.
        var skip = d.JumpTo(null);
        var wrong = CloseOn(d, mia, 0.3f);
        d.Say(mia, "Ice cream? At seven in the morning?", cast.Flinch, cast.Surprised);
        d.End(false);
        // The closing shot has to be added last: the losing branch has no jump and reaches it just
        // by order, while the winning one gets here through the skip.
        skip.NextEffect = Wide(d, 0.1f);
        // Choices keep the order given to Ask: 0 is the coffee, 1 the ice cream. For answer 0 the
        // run is close-up of Mia, her line, win, skip, closing shot.
        ask.Choices[0].NextEffect = right;
        ask.Choices[1].NextEffect = wrong;
    }

    /// <summary>An answer opens a follow-up question at once; the camera pans.</summary>
    private static void LostKeys(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnClick);
        var nora = cast.Character(level, "Nora", Left, FACING_RIGHT, Clothes(Purple, 0.7f), Purple, cast.Idle, cast.Sad);
        var sam = cast.Character(level, "Sam", Right, FACING_LEFT, Clothes(Green), Green);
        var d = Of(level);
        var wide = Wide(d, 0.3f);
        d.Say(nora, "I can't find my keys anywhere!", cast.Talk, cast.Sad);
        var onSam = CloseOn(d, sam, 0.8f, wide);
        d.Say(sam, "Where did you have them last?", cast.Talk, cast.Neutral);
        // The first answer is not judged, since it only leads on to the next question; the second
        // loses.
        var where = d.Ask(Answer("In my coat pocket.", R.NotSpecified), Answer("Let's just break the door.", R.Incorrect));
        // No line stands between the two questions, so choosing the coat pocket brings up this one
        // straight away.
        var coat = d.Ask(Answer("My coat is on the chair.", R.Correct), Answer("I lent my coat to my sister.", R.Incorrect));
        // Both questions are asked in Sam's close-up, so the pan back to the wide shot starts from
        // that mark.
        var found = Wide(d, 0.5f, onSam);
        d.Say(nora, "There they are! Thank you!", cast.Cheer, cast.Happy);
        d.End(true);
        var skipFound = d.JumpTo(null);
        // The branch starts at the line itself, without a camera step: the view is still on Sam,
        // who speaks.
        var sister = d.Say(sam, "Then your keys went with her.", cast.Talk, cast.Sad);
        d.End(false);
        var skipSister = d.JumpTo(null);
        // A cut to Nora, because the speaker changes while the camera is on Sam.
        var door = CloseOn(d, nora, 0.3f);
        d.Say(nora, "Break my door? No way!", cast.Flinch, cast.Angry);
        d.End(false);
        // One closing shot serves three endings: found and sister jump to it, door falls through
        // to it.
        var closing = Wide(d, 0.1f);
        skipFound.NextEffect = closing;
        skipSister.NextEffect = closing;
        where.Choices[0].NextEffect = coat;
        where.Choices[1].NextEffect = door;
        // Answers of the second question. The path where 0, coat 1 gives: coat question, Sam's
        // line about the sister, loss, closing shot.
        coat.Choices[0].NextEffect = found;
        coat.Choices[1].NextEffect = sister;
    }

    /// <summary>Three answers; the two good ones meet again at a shared ending.</summary>
    private static void JobInterview(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnButtonDown);
        var grant = cast.Character(level, "Ms Grant", Left, FACING_RIGHT, Clothes(Teal, 0.3f), Teal, cast.Idle, cast.Neutral);
        var alex = cast.Character(level, "Alex", Right, FACING_LEFT, Clothes(Red), Red, cast.Idle, cast.Sad);
        var d = Of(level);
        var wide = Wide(d, 0.3f);
        d.Say(grant, "Welcome, Alex. Thanks for coming in.", cast.Wave, cast.Happy);
        var onAlex = CloseOn(d, alex, 0.7f, wide);
        d.Say(alex, "Thank you. I'm a little nervous.", cast.Talk, cast.Sad);
        // The mark is not kept, as no later pan starts from it. The camera stays on Ms Grant for
        // the question and for every reply, which are all hers.
        CloseOn(d, grant, 0.4f, onAlex);
        d.Say(grant, "Why do you want to work here?", cast.Talk, cast.Neutral);
        var ask = d.Ask(Answer("I love what your team builds.", R.Correct), Answer("I want to learn from the best.", R.Correct),
            Answer("The office has free snacks.", R.Incorrect));
        var love = d.Say(grant, "That's the spirit we look for.", cast.Talk, cast.Happy);
        // Closes the branch before the next answer's line. The step that ends Ms Grant's gesture
        // is added ahead of the jump, so it still runs on this path.
        var fromLove = d.JumpTo(null);
        var learn = d.Say(grant, "Flattery works on me, I admit.", cast.Talk, cast.Smug);
        var fromLearn = d.JumpTo(null);
        var snacks = d.Say(grant, "Snacks are not a career plan.", cast.Flinch, cast.Angry);
        d.End(false);
        // Needed to keep the loss apart from the shared ending: without it the snacks answer would
        // go on to the hiring line and the win.
        var skipSnacks = d.JumpTo(null);
        // Reached only by the two jumps, from love and from learn. Its win then runs on into the
        // closing shot.
        var hired = d.Say(grant, "You're hired. Welcome aboard!", cast.Cheer, cast.Happy);
        d.End(true);
        skipSnacks.NextEffect = Wide(d, 0.1f);
        fromLove.NextEffect = hired;
        fromLearn.NextEffect = hired;
        ask.Choices[0].NextEffect = love;
        ask.Choices[1].NextEffect = learn;
        ask.Choices[2].NextEffect = snacks;
    }

    /// <summary>Three characters; two answers are not judged, so their buttons keep their colours; the buttons never recolour.</summary>
    private static void BirthdayPlan(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.None);
        var ivy = cast.Character(level, "Ivy", Left, FACING_RIGHT, Clothes(Purple), Purple, cast.Idle, cast.Happy);
        var omar = cast.Character(level, "Omar", Right, FACING_LEFT, Clothes(Green, 0.8f), Green);
        // Sitting is Zoe's default, so her rest pose is the seat, and HeadHeight counts her head
        // lower by the hips' drop.
        var zoe = cast.Character(level, "Zoe", Back + new Vector3(1.15f, 0f, 1.2f), 200f, Clothes(Red, 0.2f), Red, cast.Sit, cast.Sleepy);
        // The bench's top is at 0.22 + 0.44 / 2 = 0.44; its x of 1.15 matches the offset given to
        // Zoe, so move both together.
        Prop(level, "Bench", new(1.15f, 0.22f, 2.25f), new(0.9f, 0.44f, 0.5f), new Color(0.35f, 0.25f, 0.18f));
        var d = Of(level);
        var wide = Wide(d, 0.3f);
        d.Say(ivy, "Zoe's birthday is tomorrow!", cast.Wave, cast.Happy);
        CloseOn(d, omar, 0.7f, wide);
        d.Say(omar, "We need a surprise. Any ideas?", cast.Talk, cast.Neutral);
        var ask = d.Ask(Answer("A party in the park.", R.NotSpecified), Answer("A cake shaped like her cat.", R.NotSpecified),
            Answer("Let's just skip it this year.", R.Incorrect));
        // Starts without a camera step because the question is asked in Omar's close-up and he is
        // the one to reply.
        var park = d.Say(omar, "Perfect, I'll bring the balloons!", cast.Cheer, cast.Happy);
        var fromPark = d.JumpTo(null);
        var cake = CloseOn(d, ivy, 0.3f);
        d.Say(ivy, "She will love that!", cast.Wave, cast.Happy);
        var fromCake = d.JumpTo(null);
        // Wide, since Zoe, who has not spoken yet, sits apart from the two in the earlier shots.
        var skipIt = Wide(d, 0.3f);
        d.Say(zoe, "Skip my birthday? I heard that!", cast.Flinch, cast.Angry);
        d.End(false);
        // Leads past the surprise, which belongs to the other two answers and ends in a win.
        var skipSkip = d.JumpTo(null);
        var surprise = Wide(d, 0.3f);
        // Idle is not Zoe's default, so it counts as a gesture: she leaves her seat pose for the
        // line. End follows at once and drops the return step, so she keeps it for the result.
        d.Say(zoe, "Wait... is that for me?", cast.Idle, cast.Surprised);
        d.End(true);
        skipSkip.NextEffect = Wide(d, 0.1f);
        // Park and cake meet here: park 0 runs Omar's line, his return to idle, the jump, then the
        // wide shot with Zoe's line and the win.
        fromPark.NextEffect = surprise;
        fromCake.NextEffect = surprise;
        ask.Choices[0].NextEffect = park;
        ask.Choices[1].NextEffect = cake;
        ask.Choices[2].NextEffect = skipIt;
    }

    /// <summary>A press shows the right answer's colours whatever the answer; the dialogue cuts and pans.</summary>
    private static void LostTourist(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnButtonDownForceCorrectColorScheme);
        var hana = cast.Character(level, "Hana", Left, FACING_RIGHT, Clothes(Teal), Teal, cast.Idle, cast.Surprised);
        var ben = cast.Character(level, "Ben", Right, FACING_LEFT, Clothes(Brown, 0.5f), Brown);
        var d = Of(level);
        // The first step has no earlier mark to pan from, so the dialogue opens with a cut to
        // Hana.
        var onHana = CloseOn(d, hana, 0.3f);
        d.Say(hana, "Excuse me, where is the museum?", cast.Talk, cast.Surprised);
        // Hana's gesture ends before this pan begins, because the step that returns her to idle is
        // added ahead of the camera step.
        Wide(d, 0.6f, onHana);
        d.Say(ben, "Hmm, let me think for a moment.", cast.Talk, cast.Neutral);
        var ask = d.Ask(Answer("Two streets north, by the fountain.", R.Correct), Answer("Take the boat across the river.", R.Incorrect));
        // Played in the wide shot left from before the question; only the boat branch cuts to
        // Hana.
        var north = d.Say(hana, "Thank you so much!", cast.Wave, cast.Happy);
        d.End(true);
        var skip = d.JumpTo(null);
        var boat = CloseOn(d, hana, 0.3f);
        d.Say(hana, "A boat? I came from over there!", cast.Flinch, cast.Angry);
        d.End(false);
        // Added after the losing end, which runs into it; the win comes here through the skip.
        skip.NextEffect = Wide(d, 0.1f);
        ask.Choices[0].NextEffect = north;
        ask.Choices[1].NextEffect = boat;
    }

    /// <summary>Three answers, one of them leading to a follow-up question after a line.</summary>
    private static void NoisyNeighbour(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnClick);
        var tess = cast.Character(level, "Tess", Left, FACING_RIGHT, Clothes(Red, 0.6f), Red, cast.Idle, cast.Angry);
        var ray = cast.Character(level, "Ray", Right, FACING_LEFT, Clothes(Blue), Blue, cast.Idle, cast.Sleepy);
        var d = Of(level);
        // The mark is not kept: the next shot is a cut.
        Wide(d, 0.3f);
        d.Say(tess, "Your music kept me up all night!", cast.Talk, cast.Angry);
        var onRay = CloseOn(d, ray, 0.3f);
        d.Say(ray, "Oh no, I'm so sorry.", cast.Talk, cast.Sad);
        // Three answers, three outcomes: the first wins, the second loses, and the third is not
        // judged because the question about the songs decides it.
        var ask = d.Ask(Answer("I'll keep it down after ten.", R.Correct), Answer("Buy some earplugs, then.", R.Incorrect),
            Answer("Come to my next party?", R.NotSpecified));
        var ten = CloseOn(d, tess, 0.3f);
        d.Say(tess, "Thank you. That's all I ask.", cast.Idle, cast.Happy);
        d.End(true);
        var skipTen = d.JumpTo(null);
        var earplugs = Wide(d, 0.3f);
        d.Say(tess, "Unbelievable!", cast.Flinch, cast.Angry);
        d.End(false);
        var skipEarplugs = d.JumpTo(null);
        // Pans from Ray's close-up, the shot in which the question was asked; the ten and earplugs
        // branches cut instead.
        var party = CloseOn(d, tess, 0.4f, onRay);
        d.Say(tess, "Fine. But I choose the songs.", cast.Talk, cast.Smug);
        // Tess's gesture is ended before this question opens. Both of its replies are hers, so the
        // camera stays where the pan left it.
        var songs = d.Ask(Answer("Deal, you pick the songs.", R.Correct), Answer("No way, it's my party.", R.Incorrect));
        var deal = d.Say(tess, "See you on Friday, then!", cast.Cheer, cast.Happy);
        d.End(true);
        // Keeps a won follow-up from running into the line for the refused one and its losing end.
        var skipDeal = d.JumpTo(null);
        var noWay = d.Say(tess, "Then keep it quiet!", cast.Flinch, cast.Angry);
        d.End(false);
        // Four endings share this shot: three jump to it and noWay, written last, falls through.
        var closing = Wide(d, 0.1f);
        skipTen.NextEffect = closing;
        skipEarplugs.NextEffect = closing;
        skipDeal.NextEffect = closing;
        ask.Choices[0].NextEffect = ten;
        ask.Choices[1].NextEffect = earplugs;
        ask.Choices[2].NextEffect = party;
        // The longest path is answer 2, then 0: pan to Tess, her line, the songs question, her
        // goodbye, win, closing shot.
        songs.Choices[0].NextEffect = deal;
        songs.Choices[1].NextEffect = noWay;
    }

    /// <summary>Three characters, three answers, and a shared ending for the two good ones; presses show the judged colours.</summary>
    private static void Picnic(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnButtonDown);
        var lena = cast.Character(level, "Lena", Left, FACING_RIGHT, Clothes(Green, 0.2f), Green, cast.Idle, cast.Happy);
        var max = cast.Character(level, "Max", Right, FACING_LEFT, Clothes(Brown), Brown);
        var kim = cast.Character(level, "Kim", Back, FACING_CAMERA, Clothes(Purple, 0.9f), Purple);
        // 0.02 high and centred at 0.01, so the blanket lies flat on the ground.
        Prop(level, "Blanket", new(0f, 0.01f, -0.2f), new(1.6f, 0.02f, 1.1f), new Color(0.85f, 0.3f, 0.3f));
        var d = Of(level);
        var wide = Wide(d, 0.3f);
        d.Say(lena, "What a lovely day for a picnic!", cast.Wave, cast.Happy);
        var onMax = CloseOn(d, max, 0.3f);
        d.Say(max, "Oh no. I forgot the sandwiches.", cast.Flinch, cast.Sad);
        // Back to the wide shot before the question, as the replies come from Kim, Max and Lena
        // and none of the branches moves the camera.
        Wide(d, 0.5f, onMax);
        d.Say(kim, "So what do we do now?", cast.Talk, cast.Surprised);
        var ask = d.Ask(Answer("Let's share the fruit we brought.", R.Correct), Answer("Max buys pizza for everyone.", R.Correct),
            Answer("Go home, the day is ruined.", R.Incorrect));
        var fruit = d.Say(kim, "Good thinking, I love apples!", cast.Talk, cast.Happy);
        var fromFruit = d.JumpTo(null);
        var pizza = d.Say(max, "Fair enough. Pizza is on me!", cast.Cheer, cast.Happy);
        var fromPizza = d.JumpTo(null);
        // Idle is Lena's default, so this line opens no gesture.
        var home = d.Say(lena, "Ruined? We just got here.", cast.Idle, cast.Sad);
        d.End(false);
        // Leads past the shared ending, so a loss does not run on into Lena's last line and the
        // win.
        var skipHome = d.JumpTo(null);
        var best = d.Say(lena, "Best picnic ever!", cast.Cheer, cast.Happy);
        d.End(true);
        // Given the opening mark as its start, so this closing step is a pan and not a cut.
        skipHome.NextEffect = Wide(d, 0.1f, wide);
        fromFruit.NextEffect = best;
        fromPizza.NextEffect = best;
        ask.Choices[0].NextEffect = fruit;
        ask.Choices[1].NextEffect = pizza;
        ask.Choices[2].NextEffect = home;
    }

    /// <summary>A sleepy passenger on a seat; one right answer among three.</summary>
    private static void NightTrain(SceneObject level, SimulationCast cast)
    {
        ColorMode(level, Mode.OnClick);
        var otto = cast.Character(level, "Otto", Left, FACING_RIGHT, Clothes(Blue, 0.5f), Blue, cast.Idle, cast.Neutral);
        // Moved 0.3 back from the usual right-hand place to fit the seat; a change to this offset
        // or to the seat's position needs the other checked.
        var pia = cast.Character(level, "Pia", Right + new Vector3(0f, 0f, 0.3f), FACING_LEFT, Clothes(Teal, 0.1f), Teal, cast.Sit, cast.Sleepy);
        Prop(level, "Seat", new(0.75f, 0.22f, 0.55f), new(0.6f, 0.44f, 0.6f), new Color(0.2f, 0.3f, 0.45f));
        var d = Of(level);
        var wide = Wide(d, 0.3f);
        d.Say(otto, "Tickets, please!", cast.Talk, cast.Neutral);
        var onPia = CloseOn(d, pia, 0.3f);
        // Sit equals Pia's default, so no gesture is open and no return step is added before the
        // next camera step.
        d.Say(pia, "Mmh... what? Where am I?", cast.Sit, cast.Sleepy);
        CloseOn(d, otto, 0.6f, onPia);
        d.Say(otto, "On the night train to the coast.", cast.Talk, cast.Smug);
        var ask = d.Ask(Answer("Here is my ticket.", R.Correct), Answer("I'm the driver's cousin.", R.Incorrect), Answer("What ticket?", R.Incorrect));
        // The camera is on Otto since before the question, so his two replies need no shot of
        // their own.
        var ticket = d.Say(otto, "All in order. Sleep well!", cast.Wave, cast.Happy);
        d.End(true);
        var skipTicket = d.JumpTo(null);
        var cousin = d.Say(otto, "Nice try. Off at the next stop.", cast.Idle, cast.Angry);
        d.End(false);
        var skipCousin = d.JumpTo(null);
        // Pia answers here, so this branch cuts to her first.
        var what = CloseOn(d, pia, 0.3f);
        d.Say(pia, "Oh no, I left it at home!", cast.Sit, cast.Surprised);
        d.End(false);
        // Written last so that Pia's losing branch runs into it; the ticket and cousin branches
        // jump.
        var closing = Wide(d, 0.1f, wide);
        skipTicket.NextEffect = closing;
        skipCousin.NextEffect = closing;
        ask.Choices[0].NextEffect = ticket;
        ask.Choices[1].NextEffect = cousin;
        // Answer 2 goes to the camera step, not to the line, or Pia would speak while Otto is in
        // view.
        ask.Choices[2].NextEffect = what;
    }
}
