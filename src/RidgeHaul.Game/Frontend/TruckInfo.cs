using System.Numerics;

namespace RidgeHaul.Game.Frontend;

/// <summary>What the store shows of one truck: its name, engine power, top speed, price and paint.</summary>
/// <param name="Name">The name on the details panel.</param>
/// <param name="PowerHp">Engine power in horsepower.</param>
/// <param name="TopSpeedKmh">Top speed in km/h.</param>
/// <param name="Price">Price in coins; 0 for the truck every player owns.</param>
/// <param name="Paint">Body colour of the display model.</param>
public readonly record struct TruckInfo(string Name, int PowerHp, int TopSpeedKmh, int Price, Vector4 Paint);
