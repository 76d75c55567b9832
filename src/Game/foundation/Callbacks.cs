using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

// The small notification types components raise. A delegate field calls its handlers in subscription order.

public delegate void Callback();

public delegate void CallbackInt(int num);

public delegate void CallbackIntInt(int num1, int num2);

public delegate void CallbackFloat(float num);

public delegate void CallbackString(string value);

public delegate void CallbackCollision2D(Collision2D value);

public delegate void CallbackCollider2D(Collider2D value);

public delegate void CallbackWeapon(Weapon weapon);

public delegate void CallbackFeature(Feature feature);

public delegate Control.ShipOprate CallbackOprate(Vector3 value, int souce);

public delegate void CallbackNumberBox(NumberBox num);
