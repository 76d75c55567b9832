namespace Fleetyard.Game;

/// <summary>The workshop upload panel: a plain panel the blueprint browser opens. Nothing here uploads.</summary>
public class UploadToCretiveWorkshop : Panel
{
}
