namespace Fleetyard.Game;

// The argument-less notification, until the callback types land.
public delegate void Callback();
