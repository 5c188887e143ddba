global using System.Numerics;
global using CheckpointRush.Engine;
global using CheckpointRush.Engine.Headless;
global using CheckpointRush.Engine.Scenes;
global using CheckpointRush.Engine.Time;
global using CheckpointRush.Engine.Tests;
