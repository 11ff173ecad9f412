/*
 * Keeps a health count that starts full on the first frame and is mirrored to an optional slider;
 * DamageObj lowers it, and at zero or less creates the optional Blast and schedules the owner's
 * removal.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Combat;

/// <summary>A simple destructible with a slider health bar; damage volumes hit it.</summary>
public sealed class Damage : Component
{
    public Slider? healthSlider;
    public float startingHealth = 100f;
    public float currenthealth;
    public ObjectBuilder? Blast;

    protected override void OnFirstFrame()
    {
        currenthealth = startingHealth;
        if (healthSlider == null) return;
        healthSlider.MaxValue = startingHealth;
        healthSlider.Value = currenthealth;
    }

    public void DamageObj(float dValue)
    {
        Scene.Log.Debug("DamageObj in damage script");
        currenthealth -= dValue;
        if (healthSlider != null) healthSlider.Value = currenthealth;
        // With 100 health, hits of 30 leave 70, 40, 10 and then -20, so the fourth passes this
        // return.
        if (currenthealth > 0f) return;
        if (Blast != null) Scene.Instantiate(Blast, Transform.Position, Quaternion.Identity);
        Scene.Destroy(Owner, 4f);
    }
}
