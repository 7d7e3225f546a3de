global using System.Globalization;
global using Tarn.Lua;
global using Tarn.Engine.UI;
global using TarnGame.UI;
global using ClientCore;
global using GameBase;
global using Tarn.Lua;
global using TarnGame.Core;
global using Timer = GameBase.Timer;
