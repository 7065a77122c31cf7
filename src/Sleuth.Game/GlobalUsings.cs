global using Sleuth.Engine.Core;
global using Sleuth.Engine.Persistence;
global using Sleuth.Engine.Scenes;
global using Sleuth.Engine.Timing;
