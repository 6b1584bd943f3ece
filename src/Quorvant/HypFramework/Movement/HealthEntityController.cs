using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A health value between 0 and <see cref="InitialHealth"/>. Health is 0 until the first frame, then full. Damage is
/// refused (with <see cref="OnNegativeHealthChangePrevented"/>) while <see cref="CanChangeHealth"/> is off, and a dead
/// entity takes no damage; healing revives it. Every applied change raises <see cref="OnHealthChanged"/> and then
/// <see cref="OnCurrentHealthChanged"/> (current, maximum), followed by <see cref="OnDied"/> when health is 0 or
/// <see cref="OnHealthChangedNotDead"/> when it went down.
/// </summary>
public class HealthEntityController : Behaviour
{
    private bool _canChangeHealth = true;
    private float _initialHealth;
    private float _currentHealth;

    // Set when OnDied was raised, cleared by a rise above 0: a dead entity neither dies nor announces anything again.
    [NonSerialized] private bool _hasDied;

    /// <summary>A negative change was refused because the entity is protected.</summary>
    public SceneEvent OnNegativeHealthChangePrevented = new();

    /// <summary>Health went down and the entity is still alive.</summary>
    public SceneEvent OnHealthChangedNotDead = new();

    /// <summary>Any applied change.</summary>
    public SceneEvent OnHealthChanged = new();

    /// <summary>Health is 0 after a change.</summary>
    public SceneEvent OnDied = new();

    /// <summary>Current and maximum health after each applied change.</summary>
    public SafeEvent<float, float> OnCurrentHealthChanged = new();

    /// <summary>Whether negative changes are applied; default true.</summary>
    public bool CanChangeHealth => _canChangeHealth;

    /// <summary>Maximum and starting health (set in the scene).</summary>
    public float InitialHealth
    {
        get => _initialHealth;
        set => _initialHealth = value;
    }

    public float CurrentHealth => _currentHealth;

    public bool IsAlive => _currentHealth > 0f;

    public void SetCanChangeHealth(bool canChangeHealth) => _canChangeHealth = canChangeHealth;

    protected override void Start() => ChangeHealth(_initialHealth);

    /// <summary>
    /// Adds <paramref name="offset"/> (negative for damage) and clamps the result to 0 .. <see cref="InitialHealth"/>.
    /// A dead entity ignores damage and changes of 0; only healing changes it.
    /// </summary>
    public void ChangeHealth(float offset)
    {
        if (offset < 0f && !_canChangeHealth)
        {
            OnNegativeHealthChangePrevented.Invoke();
            return;
        }
        if (_currentHealth <= 0f && (offset < 0f || (offset == 0f && _hasDied))) return;

        float old = _currentHealth;
        _currentHealth = Math.Clamp(old + offset, 0f, MathF.Max(_initialHealth, 0f));

        OnHealthChanged.Invoke();
        OnCurrentHealthChanged.Invoke(_currentHealth, _initialHealth);

        _hasDied = _currentHealth <= 0f;
        if (_hasDied) OnDied.Invoke();
        else if (_currentHealth < old) OnHealthChangedNotDead.Invoke();
    }

    /// <summary>Takes all remaining health. An entity that is already dead is left alone, so it does not die twice.</summary>
    public void Die()
    {
        if (!IsAlive) return;
        ChangeHealth(-_currentHealth);
    }
}
