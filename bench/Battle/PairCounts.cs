using Fleetyard.Engine.Physics;

namespace Fleetyard.Bench.Battle;

/// <summary>The pair search's counts per physics step since the last look: pairs found that may pair, those found with their contact already, those handed on.</summary>
internal static class PairCounts
{
    private static long _steps, _found, _held, _handedOn;

    public static string Take()
    {
        long steps = PhysicsDiagnostics.Steps - _steps;
        long found = PhysicsDiagnostics.PairsFound - _found, held = PhysicsDiagnostics.PairsHeld - _held, handedOn = PhysicsDiagnostics.PairsHandedOn - _handedOn;
        _steps = PhysicsDiagnostics.Steps;
        _found = PhysicsDiagnostics.PairsFound;
        _held = PhysicsDiagnostics.PairsHeld;
        _handedOn = PhysicsDiagnostics.PairsHandedOn;
        double per = Math.Max(1, steps);
        return $"pairs per step: found {found / per:F0}, with their contact already {held / per:F0}, handed on {handedOn / per:F0}";
    }
}
