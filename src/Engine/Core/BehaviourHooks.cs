/*
 * Works out by reflection which Behaviour hooks a component type overrides and caches the flags
 * per type. For returns the cached instance, or has Build test each hook name through its local
 * function Has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntline.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, found once per type so empty hooks are never called.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>
    /// Filled in by Build and then shared by all users of the type's entry, so treat them as
    /// read-only.
    /// </summary>
    public bool Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy;
    public bool TriggerEnter, TriggerExit, CollisionEnter, TriggerEnter2D, TriggerExit2D, CollisionEnter2D, AnimatorIK;

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static BehaviourHooks Build(Type type)
    {
        // Part of a cache miss, so later lookups of the same type skip it.
        Scheduler.Prepare(type);
        bool Has(string name)
        {
            // Climbs the base classes, so a hook overridden in an intermediate class counts too.
            // Stopping before Behaviour keeps its own empty hooks from matching.
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                // The base definition tells a real override from an unrelated method of the same
                // name, which would be its own base definition.
                if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
            return false;
        }

        return new BehaviourHooks
        {
            Awake = Has(nameof(Behaviour.Awake)),
            OnEnable = Has(nameof(Behaviour.OnEnable)),
            Start = Has(nameof(Behaviour.Start)),
            Update = Has(nameof(Behaviour.Update)),
            FixedUpdate = Has(nameof(Behaviour.FixedUpdate)),
            LateUpdate = Has(nameof(Behaviour.LateUpdate)),
            OnDisable = Has(nameof(Behaviour.OnDisable)),
            OnDestroy = Has(nameof(Behaviour.OnDestroy)),
            TriggerEnter = Has(nameof(Behaviour.OnTriggerEnter)),
            TriggerExit = Has(nameof(Behaviour.OnTriggerExit)),
            CollisionEnter = Has(nameof(Behaviour.OnCollisionEnter)),
            TriggerEnter2D = Has(nameof(Behaviour.OnTriggerEnter2D)),
            TriggerExit2D = Has(nameof(Behaviour.OnTriggerExit2D)),
            CollisionEnter2D = Has(nameof(Behaviour.OnCollisionEnter2D)),
            AnimatorIK = Has(nameof(Behaviour.OnAnimatorIK)),
        };
    }
}
