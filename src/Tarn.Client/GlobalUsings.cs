global using System.Globalization;
global using ClientCore;
global using GameBase;
global using Tarn.Engine.UI;
global using Tarn.Lua;
global using TarnGame.Core;
global using TarnGame.UI;
global using TarnGame.World;
global using Timer = GameBase.Timer;
