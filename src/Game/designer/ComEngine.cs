/*
 * Gives the shared engine widget a new EngineConfig as its record.
 */
namespace Fleetyard.Game;

public class ComEngine : ComEngineBase
{
    public ComEngine() : base(new EngineConfig()) { }
}
