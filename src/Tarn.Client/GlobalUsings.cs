global using System.Globalization;
global using Tarn.Lua;
