using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Raylib;

/// <summary>A mesh waiting to be drawn in distance order: solid ones nearest first, transparent ones farthest first.</summary>
internal readonly record struct QueuedDraw(MeshRenderer Renderer, Matrix4x4 World, float DistanceSquared);
