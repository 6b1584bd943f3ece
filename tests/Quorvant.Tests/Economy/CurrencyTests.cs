/*
 * Follows currency from the ways it is earned to the stored amount and the on-screen counter. Each
 * test loads a CurrencyFixture, adds its effects or pickups through the build delegate so that
 * they belong to the scene, then steps the harness through flight times. Flying coins are looked
 * up in the scene with CurrencyFixture.Coins, and results are read from the controller, its
 * Preferences key and the counter label. Time matters throughout: a coin flies for one second, so
 * the step lengths decide whether it is still under way or has paid.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Movement;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Economy;

public class CurrencyTests
{
    [Fact]
    public void CurrentCurrency_StoresAndSavesEveryChange_AndTheSameAmountChangesNothing()
    {
        using var harness = new EngineHarness();
        var fixture = new CurrencyFixture(harness).Load();
        var changes = new List<int>();
        // Subscribed after Load, so the list holds only what the test itself causes.
        fixture.Currency.OnCurrencyChanged.AddListener(changes.Add);

        // The amount is already 0, so this assignment must neither raise the event nor write the
        // key. The single entry expected further down confirms the first part.
        fixture.Currency.CurrentCurrency = 0;
        Assert.False(Preferences.HasKey(CurrencyController.PPKey_Currency));

        fixture.Currency.CurrentCurrency = 12;
        Assert.Equal(new[] { 12 }, changes);
        Assert.Equal(12, Preferences.GetInt(CurrencyController.PPKey_Currency));
        Assert.Equal("12", fixture.CounterLabel.Text);
    }

    [Fact]
    public void StoredAmount_IsLoadedThroughTheSetter_AndShownByTheCounter()
    {
        using var harness = new EngineHarness();
        // Must come before Load, because the controller picks up the stored amount while the scene
        // starts.
        Preferences.SetInt(CurrencyController.PPKey_Currency, 40);

        var fixture = new CurrencyFixture(harness).Load();

        Assert.Equal(40, fixture.Currency.CurrentCurrency);
        Assert.Equal("40", fixture.CounterLabel.Text);
    }

    /// <summary>
    /// Each case starts from 5: 5 − 30 gives −25 when negative is allowed and stops at 0 when it is
    /// not, while 5 + 10 gives 15 and never meets the limit.
    /// </summary>
    [Theory]
    [InlineData(true, -30, -25)]
    [InlineData(false, -30, 0)]
    [InlineData(false, 10, 15)]
    public void ChangeCurrencyEffect_StopsAtZero_OnlyWhenNegativeIsForbidden(bool canGoNegative, int offset, int expected)
    {
        using var harness = new EngineHarness();
        ChangeCurrencyEffect effect = null!;
        var fixture = new CurrencyFixture(harness).Load(f =>
        {
            effect = new SceneObject("Change").AddComponent<ChangeCurrencyEffect>();
            effect.CanGoToNegativeCurrency = canGoNegative;
            effect.CurrencyOffset = offset;
        });
        fixture.Currency.CurrentCurrency = 5;

        effect.Execute();

        Assert.Equal(expected, fixture.Currency.CurrentCurrency);
    }

    [Theory]
    [InlineData("add effect")]
    [InlineData("change effect")]
    [InlineData("direct pickup")]
    public void CoinsAddedToTheLargestAmount_StayThere_InsteadOfWrappingNegative(string way)
    {
        using var harness = new EngineHarness();
        Action add = null!;
        // The two effects are created while the scene builds and keep their default settings. The
        // pickup case only creates its object when add is called. In each case a plain int
        // addition to int.MaxValue would wrap to a negative number.
        var fixture = new CurrencyFixture(harness).Load(_ => add = way switch
        {
            "add effect" => new SceneObject("Add").AddComponent<AddCurrencyEffect>().Execute,
            "change effect" => new SceneObject("Change").AddComponent<ChangeCurrencyEffect>().Execute,
            _ => () => new SceneObject("Pickup").AddComponent<CurrencyPickupController>().DirectlyAddCurrencyAmount(5),
        });
        fixture.Currency.CurrentCurrency = int.MaxValue;

        add();

        Assert.Equal(int.MaxValue, fixture.Currency.CurrentCurrency);
        // The saved amount is checked as well, since a wrapped value stored here would come back
        // in the next session.
        Assert.Equal(int.MaxValue, Preferences.GetInt(CurrencyController.PPKey_Currency, 0));
    }

    [Fact]
    public void FlyingCoin_StartsAtTheScreenPointAndAddsItsAmountOnlyOnArrival()
    {
        using var harness = new EngineHarness();
        var fixture = new CurrencyFixture(harness).Load();
        // The two offsets differ in axis, so the assertions can tell them apart: the start moves 5
        // to the right of the screen point, the arrival 20 below the counter.
        fixture.Visual.DefaultSourcePositionOffset = new Vector3(5f, 0f, 0f);
        fixture.Visual.DefaultTargetPositionOffset = new Vector3(0f, -20f, 0f);
        var world = new Vector3(1f, -1f, 0f);

        fixture.Visual.SpawnCurrencyCustomAmountAtPosition(world, 5);
        var coin = CurrencyFixture.Coins()[0];
        var screen = fixture.Camera.WorldToScreenPoint(world);
        // Only X and Y are compared, because the Z of a screen point is its depth and not a place
        // on the canvas.
        Assert.Equal(new Vector2(screen.X + 5f, screen.Y), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));
        Assert.Equal("+5", coin.Text!.Text);
        Assert.Equal(5, coin.Amount);
        Vector3 arrival = default;
        // The position has to be caught in the event, because the coin is destroyed on completion
        // and cannot be asked afterwards.
        coin.OnCompletedSafe.AddListener(c => arrival = c.Transform.Position);
        // At 0.9 s of a one-second flight nothing may be paid yet. The further 0.2 s carries the
        // coin past its end.
        harness.StepSeconds(0.9f);
        Assert.Equal(0, fixture.Currency.CurrentCurrency);
        harness.StepSeconds(0.2f);

        Assert.Equal(5, fixture.Currency.CurrentCurrency);
        Assert.Equal(fixture.Counter.Position + new Vector3(0f, -20f, 0f), arrival);
        Assert.Empty(CurrencyFixture.Coins());
    }

    [Fact]
    public void NegativeCoin_ShowsItsMinusInvariantly_AndTakesCoinsAway()
    {
        // The culture belongs to the thread, so it is put back in finally even when an assertion
        // fails. Otherwise later tests on this thread would format numbers the Swedish way.
        var culture = CultureInfo.CurrentCulture;
        // Swedish formatting can use a minus sign other than the ASCII hyphen, so text made with
        // the current culture would not equal "-3".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            using var harness = new EngineHarness();
            var fixture = new CurrencyFixture(harness).Load();
            fixture.Currency.CurrentCurrency = 10;

            fixture.Visual.SpawnCurrencyCustomAmountAtPosition(Vector3.Zero, -3);
            Assert.Equal("-3", CurrencyFixture.Coins()[0].Text!.Text);
            harness.StepSeconds(1.1f);

            Assert.Equal(7, fixture.Currency.CurrentCurrency);
            fixture.Currency.CurrentCurrency = -1234;
            Assert.Equal("-1234", fixture.CounterLabel.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Counter_PulsesTheIconOnEveryAmount()
    {
        using var harness = new EngineHarness();
        var fixture = new CurrencyFixture(harness).Load();
        // Gives a pulse begun during loading time to finish, so that the scale is back at one
        // before the change under test.
        harness.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, fixture.Counter.Transform.LocalScale);

        fixture.Currency.CurrentCurrency = 3;

        // No frame is stepped after the change, so the tween must jump to its zero starting scale
        // at once.
        Assert.Equal(Vector3.Zero, fixture.Counter.Transform.LocalScale);
    }

    [Fact]
    public void CoinDestroyedOnTheWay_StillAddsItsAmount_Once()
    {
        using var harness = new EngineHarness();
        var fixture = new CurrencyFixture(harness).Load();
        // The two coins are worth 4 and 1, so the total shows which of them have paid.
        fixture.Visual.SpawnCurrencyCustomAmountAtPosition(Vector3.Zero, 4);
        fixture.Visual.SpawnCurrencySingleAtPosition(Vector3.Zero);
        harness.StepSeconds(0.3f);

        // Destroys the coin worth 4 at 0.3 s, well before it would arrive. Its amount must then be
        // credited within two frames and not be lost.
        EngineObject.Destroy(CurrencyFixture.Coins().Find(c => c.Amount == 4)!.SceneObject);
        harness.Step(2);
        Assert.Equal(4, fixture.Currency.CurrentCurrency);
        harness.StepSeconds(1f);

        // 4 + 1 = 5. If the destroyed coin paid again at its normal arrival time, this would be 9.
        Assert.Equal(5, fixture.Currency.CurrentCurrency);
    }

    [Fact]
    public void SceneUnloadedWithCoinsOnTheWay_KeepsTheirAmountStored()
    {
        using var harness = new EngineHarness();
        var fixture = new CurrencyFixture(harness).Load();
        fixture.Currency.CurrentCurrency = 10;
        fixture.Visual.SpawnCurrencyCustomAmountAtPosition(Vector3.Zero, 6);
        harness.StepSeconds(0.5f);

        // Replaces the scene while the coin is half way. The 6 must be stored before the new
        // controller reads the amount, giving 10 + 6 = 16 in both places.
        var reopened = new CurrencyFixture(harness).Load();

        Assert.Equal(16, Preferences.GetInt(CurrencyController.PPKey_Currency));
        Assert.Equal(16, reopened.Currency.CurrentCurrency);
    }

    /// <summary>
    /// Only an amount of 1 with the display flag off gives the plain coin. With 3 the flag is off
    /// as well, yet the number is shown, because the flag concerns single coins only.
    /// </summary>
    [Theory]
    [InlineData(1, true, "NumberedCoin(Clone)", "+1")]
    [InlineData(1, false, "Coin(Clone)", null)]
    [InlineData(3, false, "NumberedCoin(Clone)", "+3")]
    public void Pickup_FliesANumberedCoin_UnlessItIsASingleCoinHidingItsNumber(int amount, bool displayIfSingle, string template, string? text)
    {
        using var harness = new EngineHarness();
        CurrencyPickupController pickup = null!;
        new CurrencyFixture(harness).Load(f =>
        {
            pickup = new SceneObject("Pickup").AddComponent<CurrencyPickupController>();
            // Called before the settings below it, so that it cannot undo them.
            pickup.Reset();
            pickup.DisplayCurrencyAmountTextIfSingle = displayIfSingle;
        });

        pickup.Invoke(amount);

        var coin = Assert.Single(CurrencyFixture.Coins());
        Assert.Equal(template, coin.Name);
        // A plain coin has no label, so the null-conditional gives null, which is what its case
        // expects.
        Assert.Equal(text, coin.Text?.Text);
        Assert.Equal(amount, coin.Amount);
    }

    [Fact]
    public void Pickup_WithEveryWayOff_RaisesItsEventsAndGivesNothing()
    {
        using var harness = new EngineHarness();
        CurrencyPickupController pickup = null!;
        var fixture = new CurrencyFixture(harness).Load(f =>
        {
            pickup = new SceneObject("Pickup").AddComponent<CurrencyPickupController>();
            pickup.Reset();
            pickup.UseFloatingText = false;
            pickup.InstantlyAddCurrency = false;
        });
        var events = new List<string>();
        pickup.OnPickedUpAmount.AddListener(a => events.Add("Amount" + a));
        pickup.OnPickedUpPosition.AddListener(p => events.Add("Position"));
        pickup.OnPickedUp.AddListener(() => events.Add("PickedUp"));
        // This event is static and shared by all pickups. The expected list also fixes the order:
        // the pickup's own three events first, this one last.
        CurrencyPickupController.OnCurrencyPickedUp.AddListener(() => events.Add("Any"));

        pickup.Invoke(2);
        // A coin or a late payment would need time to show, so a full run of frames passes before
        // checking that nothing was given.
        harness.Step(60);

        Assert.Equal(new[] { "Amount2", "Position", "PickedUp", "Any" }, events);
        Assert.Equal(0, fixture.Currency.CurrentCurrency);
        Assert.Empty(CurrencyFixture.Coins());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlyToCounter_AddsOnceOnArrival_EvenWhenThePickupIsDestroyedOnContact(bool destroyOnContact)
    {
        using var harness = new EngineHarness();
        CurrencyPickupController pickup = null!;
        CurrencyPickupTrigger collector = null!;
        var fixture = new CurrencyFixture(harness).Load(f =>
        {
            pickup = new SceneObject("Pickup").AddComponent<CurrencyPickupController>();
            pickup.Reset();
            pickup.CurrencyAmount = 3;
            // With floating text and instant payment both off, flying to the counter is the only
            // way left to pay, so the 3 can come from nowhere else.
            pickup.UseFloatingText = false;
            pickup.InstantlyAddCurrency = false;
            pickup.FlyToUI = true;
            pickup.DestroyOnTriggerEnter = destroyOnContact;
            collector = new SceneObject("Collector").AddComponent<CurrencyPickupTrigger>();
        });

        pickup.Pickup(collector);
        harness.StepSeconds(0.25f);
        // At 0.25 s a pickup destroyed on contact has already paid, as its flight was cut short.
        // One left alive is still flying and has paid nothing.
        Assert.Equal(destroyOnContact ? 3 : 0, fixture.Currency.CurrentCurrency);
        harness.StepSeconds(0.4f);

        // At 0.65 s both cases stand at 3, so the destroyed pickup has not paid a second time.
        Assert.Equal(3, fixture.Currency.CurrentCurrency);
        Assert.False(pickup.SceneObject.IsAlive());
    }

    [Fact]
    public void TriggerPickup_HappensOnce_MatchesIDs_AndTheCollectorCountsEveryMeeting()
    {
        // At 10 units a second the body moves 0.2 per frame. Two spheres of radius 0.3 touch over
        // 0.6 on either side of a coin, so no coin can be jumped over between frames.
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        CurrencyPickupController coin = null!;
        CurrencyPickupController otherCoin = null!;
        CurrencyPickupTrigger collector = null!;
        Rigidbody body = null!;
        var fixture = new CurrencyFixture(harness).Load(f =>
        {
            coin = Collectible(new Vector3(0f, 0f, 0f), "A");
            otherCoin = Collectible(new Vector3(0f, -2f, 0f), "B");
            var player = new SceneObject("Player");
            player.Transform.Position = new Vector3(0f, 2f, 0f);
            player.AddComponent<SphereCollider>().Radius = 0.3f;
            body = player.AddComponent<Rigidbody>();
            body.UseGravity = false;
            collector = new SceneObject("Collector", player.Transform).AddComponent<CurrencyPickupTrigger>();
            collector.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
            collector.PickupID = "A";
            collector.CountLocally = true;
        });
        // Starting at y = 2, the body falls to about y = −4 in 0.6 s and so passes both coins, at
        // 0 and at −2.
        body.Velocity = new Vector3(0f, -10f, 0f);
        int localCounts = 0;
        collector.OnPickupCountLocally.AddListener(() => localCounts++);

        harness.StepSeconds(0.6f);

        Assert.True(coin.IsPickedUp);
        Assert.False(otherCoin.IsPickedUp);
        Assert.Equal(4, fixture.Currency.CurrentCurrency);
        Assert.False(coin.SceneObject.IsAlive());
        Assert.True(otherCoin.SceneObject.IsAlive());
        // The collector counts both coins, 4 + 5 = 9, although coin B has another ID and is never
        // picked up. The currency rises by the 4 of coin A alone.
        Assert.Equal(2, localCounts);
        Assert.Equal(4 + 5, collector.LocalCount);
    }

    private static CurrencyPickupController Collectible(Vector3 position, string id)
    {
        var collectible = new SceneObject("Collectible" + id);
        collectible.Transform.Position = position;
        var trigger = collectible.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        // As a trigger the sphere reports contact without stopping the body, which has to go on to
        // the second coin.
        trigger.IsTrigger = true;
        var pickup = collectible.AddComponent<CurrencyPickupController>();
        pickup.Reset();
        pickup.UseFloatingText = false;
        // Different worths let a total show which coin was taken.
        pickup.CurrencyAmount = id == "A" ? 4 : 5;
        pickup.UsePickupID = true;
        pickup.PickupID = id;
        return pickup;
    }

    [Fact]
    public void SpawnXCoins_SendsOneCoinPerDelay_TheFirstAtOnce()
    {
        // Four frames make one 0.1 s delay exactly.
        using var harness = new EngineHarness { DeltaTime = 0.025f };
        SpawnXCoinsCurrencyDelayedEffect effect = null!;
        var fixture = new CurrencyFixture(harness).Load(f =>
        {
            effect = new SceneObject("Coins").AddComponent<SpawnXCoinsCurrencyDelayedEffect>();
            effect.Transform = new SceneObject("Chest").Transform;
        });
        var starts = new List<float>();

        // A count of zero must send nothing, not even the first coin that otherwise leaves at
        // once.
        effect.Execute(0);
        Assert.Empty(CurrencyFixture.Coins());
        float start = Time.GameTime;
        effect.Execute();
        // Coins in flight plus coins already paid, each worth 1, equals coins sent so far, so the
        // sum keeps growing even after the first ones land. Each new coin's time is noted when it
        // is first seen. Sixty frames of 0.025 s cover 1.5 s, longer than the 0.9 s of sending.
        for (int i = 0; i < 60; i++)
        {
            while (starts.Count < CurrencyFixture.Coins().Count + fixture.Currency.CurrentCurrency) starts.Add(Time.GameTime - start);
            harness.Step();
        }

        Assert.Equal(10, starts.Count);
        Assert.Equal(0f, starts[0]);
        // The tenth coin follows nine delays of 0.1 s. The range allows for rounding in summed
        // frame times.
        Assert.InRange(starts[9], 0.89f, 0.91f);
        // The last coin leaves at 0.9 s and lands at 1.9 s, so the 1.5 s of the loop needs this
        // extra second.
        harness.StepSeconds(1f);
        Assert.Equal(10, fixture.Currency.CurrentCurrency);
    }

    [Fact]
    public void DistanceMeter_SendsACoinFromEachReportedPoint()
    {
        using var harness = new EngineHarness();
        DistancePassedTriggerController meter = null!;
        new CurrencyFixture(harness).Load(f =>
        {
            var runner = new SceneObject("Runner");
            var meterObject = new SceneObject("Meter", runner.Transform);
            // Inactive, so the meter reports no distance of its own and the two events raised by
            // the test are the only ones.
            meterObject.SetActive(false);
            meter = meterObject.AddComponent<DistancePassedTriggerController>();
            // The meter is not assigned to this component, which must find it by itself although
            // its object is inactive.
            var pays = runner.AddComponent<CurrencyDistancePassedController>();
            pays.Reset();
            pays.CurrencyAmountPerDistance = 2;
        });
        harness.Step();

        meter.OnDistancePassed.Invoke(new Vector3(0f, 1f, 0f));
        meter.OnDistancePassed.Invoke(new Vector3(0f, 2f, 0f));

        Assert.Equal(new[] { "+2", "+2" }, CurrencyFixture.Coins().ConvertAll(c => c.Text!.Text));
    }
}
