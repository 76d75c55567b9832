/*
 * Finds by reflection which contact callbacks a component type overrides and packs the answer into
 * one bit per callback. For does the search and caches the result by type; Has and HearsTriggers
 * then only test bits.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fleetyard.Engine.Physics;

internal enum Callback
{
    TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit,
}

/// <summary>Which contact callbacks a component type overrides, found once per type, so silent pairs cost nothing.</summary>
internal readonly struct CallbackFlags(int bits)
{
    private static readonly ConcurrentDictionary<Type, CallbackFlags> Cache = new();

    /// <summary>
    /// The order must match Callback, since index i becomes bit i. The trigger names stay first
    /// because TriggerBits and the argument type chosen in For count on it.
    /// </summary>
    private static readonly string[] Names =
    [
        nameof(Behaviour.OnTriggerEnter2D), nameof(Behaviour.OnTriggerStay2D), nameof(Behaviour.OnTriggerExit2D),
        nameof(Behaviour.OnCollisionEnter2D), nameof(Behaviour.OnCollisionStay2D), nameof(Behaviour.OnCollisionExit2D),
    ];

    public bool Has(Callback c) => (bits & (1 << (int)c)) != 0;

    public int Bits => bits;

    /// <summary>Bits of the three trigger callbacks.</summary>
    public const int TriggerBits = 0b111;

    public bool HearsTriggers => (bits & TriggerBits) != 0;

    public static CallbackFlags For(Type t) => Cache.GetOrAdd(t, static t =>
    {
        int bits = 0;
        for (int i = 0; i < Names.Length; i++)
        {
            var arg = i < 3 ? typeof(Collider2D) : typeof(Collision2D);
            var m = t.GetMethod(Names[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
            // A method still declared by Behaviour is not overridden. A type overriding only
            // OnTriggerExit2D gets 1 << 2 = 4.
            if (m is not null && m.DeclaringType != typeof(Behaviour)) bits |= 1 << i;
        }
        return new CallbackFlags(bits);
    });
}
