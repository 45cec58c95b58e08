global using System.Numerics;
global using Mainline.Engine;
