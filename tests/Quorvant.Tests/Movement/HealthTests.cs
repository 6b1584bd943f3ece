/*
 * Checks the health component and the two trigger components that change it, a zone that acts
 * repeatedly and an effect that acts once per entity. Entity builds a floating body outside the
 * zones and can write its events as short names in the order they are raised, so a test compares
 * whole sequences. Health is filled on the first frame, which is why the tests step once before
 * they change it. To enter or leave a trigger, an entity's position is set directly and the world
 * is stepped, as the physics step is what reports the overlap.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// Far beyond the zones at the origin, the largest of which reaches 2 units from its centre
    /// along each axis.
    /// </summary>
    private static readonly Vector3 _outside = new(20f, 5f, 0f);

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>An entity floating outside every zone, with its events written as short names.</summary>
    private HealthEntityController Entity(float health, List<string>? events = null, Vector3? position = null, string name = "Entity")
    {
        var body = _world.FloatingBody(position ?? _outside, name: name);
        var entity = body.SceneObject.AddComponent<HealthEntityController>();
        // Must be set before the first step, because that step copies it into the current health.
        entity.InitialHealth = health;
        if (events is not null)
        {
            entity.OnNegativeHealthChangePrevented.AddListener(() => events.Add("Prevented"));
            entity.OnHealthChangedNotDead.AddListener(() => events.Add("Hurt"));
            entity.OnHealthChanged.AddListener(() => events.Add("Changed"));
            entity.OnDied.AddListener(() => events.Add("Died"));
            entity.OnCurrentHealthChanged.AddListener((current, max) => events.Add($"Health {current}/{max}"));
        }
        return entity;
    }

    [Fact]
    public void FirstFrame_FillsHealth_AndRaisesTheChangeEvents()
    {
        var events = new List<string>();
        var entity = Entity(5f, events);
        // Until the first frame runs, the entity has no health and counts as dead.
        Assert.Equal(0f, entity.CurrentHealth);
        Assert.False(entity.IsAlive);

        _world.Step();

        Assert.Equal(5f, entity.CurrentHealth);
        Assert.True(entity.IsAlive);
        Assert.Equal(new[] { "Changed", "Health 5/5" }, events);
    }

    /// <summary>
    /// All rows start at 5 of 5. Damage of 9 stops at 0 and healing by 4 stops at 5, yet the change
    /// events are raised even when the value stays the same. \"Hurt\" follows damage that leaves
    /// the entity alive, not healing. With changes switched off, damage raises just \"Prevented\",
    /// while healing still goes through.
    /// </summary>
    [Theory]
    [InlineData(-2f, true, 3f, "Changed|Health 3/5|Hurt")]
    [InlineData(-9f, true, 0f, "Changed|Health 0/5|Died")]
    [InlineData(4f, true, 5f, "Changed|Health 5/5")]
    [InlineData(-2f, false, 5f, "Prevented")]
    [InlineData(2f, false, 5f, "Changed|Health 5/5")]
    public void ChangeHealth_ClampsAndRaisesItsEvents(float offset, bool canChange, float expected, string expectedEvents)
    {
        var events = new List<string>();
        var entity = Entity(5f, events);
        _world.Step();
        events.Clear();
        entity.SetCanChangeHealth(canChange);

        entity.ChangeHealth(offset);

        Assert.Equal(expected, entity.CurrentHealth);
        Assert.Equal(expectedEvents, string.Join("|", events));
    }

    [Fact]
    public void DeadEntity_RefusesDamageSilently_AndHealingRevivesItWithoutDeathEvents()
    {
        var events = new List<string>();
        var entity = Entity(5f, events);
        _world.Step();
        entity.ChangeHealth(-5f);
        events.Clear();

        // Not even \"Prevented\" is raised, since the entity is already dead.
        entity.ChangeHealth(-1f);
        Assert.Empty(events);

        entity.ChangeHealth(2f);
        Assert.Equal(2f, entity.CurrentHealth);
        Assert.Equal(new[] { "Changed", "Health 2/5" }, events);
    }

    [Fact]
    public void Die_KillsOnce_AndDieOrAChangeOfZeroIsIgnoredOnADeadEntity()
    {
        var events = new List<string>();
        var entity = Entity(5f, events);
        _world.Step();
        events.Clear();

        entity.Die();
        Assert.Equal(new[] { "Changed", "Health 0/5", "Died" }, events);

        events.Clear();
        entity.Die();
        entity.ChangeHealth(0f);
        Assert.Empty(events);
    }

    [Fact]
    public void ZeroInitialHealth_DiesOnTheFirstFrame()
    {
        var events = new List<string>();
        Entity(0f, events);
        _world.Step();
        // Filling to 0 takes the same path as a deadly change, so the death event follows the
        // change events.
        Assert.Equal(new[] { "Changed", "Health 0/0", "Died" }, events);
    }

    [Fact]
    public void Zone_ChangesAtEntry_ThenOncePerDelay_AndStopsAtExit()
    {
        var zone = _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        var entity = Entity(10f);
        _world.Step();

        entity.Transform.Position = Vector3.Zero;
        _world.Step();
        Assert.Equal(9f, entity.CurrentHealth);

        // The zone keeps its defaults, −1 at entry and then −1 per second. The readings at about
        // 0.9, 1.1 and 2.1 s lie clear of the tick times, so a step of rounding cannot change the
        // result.
        _world.StepSeconds(0.9f);
        Assert.Equal(9f, entity.CurrentHealth);
        _world.StepSeconds(0.2f);
        Assert.Equal(8f, entity.CurrentHealth);
        _world.StepSeconds(1f);
        Assert.Equal(7f, entity.CurrentHealth);

        // Three seconds outside would hold several ticks if the timer had survived the exit.
        entity.Transform.Position = _outside;
        _world.StepSeconds(3f);
        Assert.Equal(7f, entity.CurrentHealth);
        Assert.Equal(0, zone.TrackedEntityCount);
    }

    [Fact]
    public void Zone_GivesNoTimerToAnEntityItKillsAtEntry()
    {
        var zone = _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        // The first change takes all 5 points, so the entity is dead before a timer could be
        // started for it.
        zone.HealthChangePerTick = -5;
        var entity = Entity(5f);
        _world.Step();

        entity.Transform.Position = Vector3.Zero;
        _world.Step();
        Assert.False(entity.IsAlive);

        // The revived entity is still inside the zone. With a timer it would lose 5 per tick
        // during the next 2.5 s and could not stay at 3.
        entity.ChangeHealth(3f);
        _world.StepSeconds(2.5f);
        Assert.Equal(3f, entity.CurrentHealth);
        Assert.Equal(0, zone.TrackedEntityCount);
    }

    [Fact]
    public void Zone_DropsADestroyedEntity_WithoutChangingIt()
    {
        var zone = _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        var entity = Entity(10f);
        _world.Step();
        entity.Transform.Position = Vector3.Zero;
        _world.Step();
        int changes = 0;
        // Subscribed after the entry change, so the counter sees later ticks alone.
        entity.OnCurrentHealthChanged.AddListener((_, _) => changes++);

        // Only the health component goes: the collider stays inside, so no exit tells the zone.
        EngineObject.Destroy(entity);
        _world.StepSeconds(1.5f);

        Assert.Equal(0, changes);
        Assert.Equal(0, zone.TrackedEntityCount);
    }

    [Fact]
    public void Zone_ForgetsAnEntityWhoseObjectIsDestroyedInside()
    {
        var zone = _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        var entity = Entity(10f, position: Vector3.Zero);
        _world.Step(2);
        Assert.Equal(1, zone.TrackedEntityCount);

        EngineObject.Destroy(entity.SceneObject);
        // Long enough for the next tick to fall due, by which time the zone must have let go of
        // the destroyed entity.
        _world.StepSeconds(1.5f);

        Assert.Equal(0, zone.TrackedEntityCount);
    }

    /// <summary>
    /// The mask 1 &lt;&lt; 5 is 32 and lets layer 5 through. Layer 6 is bit 64, so that entity
    /// keeps its 10 points.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 9f)]
    [InlineData(true, 5, 9f)]
    [InlineData(true, 6, 10f)]
    public void Zone_FiltersByLayerOnlyWhenAsked(bool useLayerMask, int entityLayer, float expected)
    {
        var zone = _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        zone.UseLayerMask = useLayerMask;
        zone.LayerMask = 1 << 5;
        var entity = Entity(10f);
        entity.SceneObject.Layer = entityLayer;
        _world.Step();

        entity.Transform.Position = Vector3.Zero;
        _world.Step();

        Assert.Equal(expected, entity.CurrentHealth);
    }

    [Fact]
    public void Zone_FindsTheEntityOnAParentOfTheCollider_AndTimesItOnce()
    {
        _world.TriggerBox(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<HealthChangeOverTime>();
        var entity = Entity(10f);
        var arm = new SceneObject("Arm", entity.Transform);
        arm.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        arm.AddComponent<SphereCollider>().Radius = 0.3f;
        _world.Step();

        entity.Transform.Position = Vector3.Zero;
        _world.Step();
        // The body and the arm each enter with their own collider, and each entry costs a point:
        // 10 − 2 = 8.
        Assert.Equal(8f, entity.CurrentHealth);

        _world.StepSeconds(1.1f);
        // The next tick takes one point, not two, so both colliders share one timer.
        Assert.Equal(7f, entity.CurrentHealth);
    }

    [Fact]
    public void TriggerEffect_WithDefaults_HealsTheFirstEntityOnly()
    {
        var effect = _world.TriggerBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "Pickup").AddComponent<TriggerChangeHealthEffect>();
        int raised = 0;
        effect.OnHealthChange.AddListener(() => raised++);
        var first = Entity(10f, name: "First");
        var second = Entity(10f, position: _outside + new Vector3(5f, 0f, 0f), name: "Second");
        _world.Step();
        // Lowers both entities from 10 to 5 first, because healing at full health would be clamped
        // and could not be seen.
        first.ChangeHealth(-5f);
        second.ChangeHealth(-5f);

        first.Transform.Position = Vector3.Zero;
        _world.Step(3);
        second.Transform.Position = Vector3.Zero;
        _world.Step(3);

        // The default change is +1, giving 6. The second entity comes later and finds the effect
        // already used up, so it stays at 5 and no second event is raised.
        Assert.Equal(6f, first.CurrentHealth);
        Assert.Equal(5f, second.CurrentHealth);
        Assert.Equal(1, raised);
        Assert.True(effect.IsTriggered);
    }

    [Fact]
    public void TriggerEffect_NotOnlyOnce_ServesEachEntityOnce_HoweverOftenItReenters()
    {
        var effect = _world.TriggerBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "Hazard").AddComponent<TriggerChangeHealthEffect>();
        effect.CanOnlyBeTriggeredOnce = false;
        effect.HealthChange = -1f;
        var first = Entity(10f, name: "First");
        var second = Entity(10f, position: _outside + new Vector3(5f, 0f, 0f), name: "Second");
        _world.Step();

        // Three visits cost the first entity a single point, which shows that the effect remembers
        // whom it has served. The second entity still gets its own turn afterwards.
        for (int i = 0; i < 3; i++)
        {
            first.Transform.Position = Vector3.Zero;
            _world.Step(2);
            first.Transform.Position = _outside;
            _world.Step(2);
        }
        second.Transform.Position = Vector3.Zero;
        _world.Step(2);

        Assert.Equal(9f, first.CurrentHealth);
        Assert.Equal(9f, second.CurrentHealth);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void TriggerEffect_WithTagRequired_ServesOnlyTaggedEntities_AndCanDestroyItself(string entityTag, bool served)
    {
        var pickup = _world.TriggerBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "Pickup");
        var effect = pickup.AddComponent<TriggerChangeHealthEffect>();
        effect.TriggerColliderShouldHaveTag = true;
        effect.CanDestroy = true;
        var entity = Entity(10f);
        entity.SceneObject.Tag = entityTag;
        _world.Step();
        entity.ChangeHealth(-5f);

        entity.Transform.Position = Vector3.Zero;
        _world.Step(2);

        Assert.Equal(served ? 6f : 5f, entity.CurrentHealth);
        // The pickup is destroyed only after it has served someone; an entity with the wrong tag
        // leaves it in place.
        Assert.Equal(served, pickup.IsDestroyed);
    }
}
