// The client's own namespaces, and the engine's that most of its files use, are in scope in every file.

global using System.Globalization;
global using ClientCore;
global using GameBase;
global using Tarn.Engine.Tweens;
global using Tarn.Engine.UI;
global using Tarn.Lua;
global using TarnGame.Assets;
global using TarnGame.Battle;
global using TarnGame.Core;
global using TarnGame.Launcher;
global using TarnGame.Login;
global using TarnGame.Network;
global using TarnGame.Platform;
global using TarnGame.Presentation;
global using TarnGame.SceneFlow;
global using TarnGame.Scripting;
global using TarnGame.UI;
global using TarnGame.Widgets;
global using TarnGame.World;
global using Timer = GameBase.Timer;
