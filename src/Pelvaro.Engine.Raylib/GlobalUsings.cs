// The backend's own namespace is called Raylib too, so the binding's classes go by short aliases.
global using Rl = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
global using RlColor = Raylib_cs.Color;
global using RlRectangle = Raylib_cs.Rectangle;
