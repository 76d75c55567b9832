namespace Fleetyard.Game;

/// <summary>The open-world battle: the level's own start and frame, nothing more.</summary>
public class OpenWorldLevel : Level
{
    protected override void Start() => base.Start();

    protected override void Update() => base.Update();
}
