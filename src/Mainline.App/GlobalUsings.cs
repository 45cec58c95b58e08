global using Mainline.Engine;
