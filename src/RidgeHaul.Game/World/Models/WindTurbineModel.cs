using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>A wind turbine in two meshes: the fixed tower with its nacelle, and the rotor that spins about +z.</summary>
/// <param name="Tower">Foundation, tower and nacelle, standing on y = 0; the nacelle faces +z.</param>
/// <param name="Rotor">Hub and three blades centred on the origin in the x/y plane; spin it about its z axis.</param>
/// <param name="RotorPosition">Where the rotor's origin sits in the tower's frame.</param>
public sealed record WindTurbineModel(Mesh Tower, Mesh Rotor, Vector3 RotorPosition);
