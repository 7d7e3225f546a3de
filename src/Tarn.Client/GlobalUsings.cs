global using System.Globalization;
global using Tarn.Lua;
global using Tarn.Engine.UI;
global using TarnGame.UI;
