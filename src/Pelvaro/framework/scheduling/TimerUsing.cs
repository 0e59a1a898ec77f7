// The game's Timer is the frame-loop task front, not System.Threading.Timer, everywhere in the game.
global using Timer = Pelvaro.Framework.Timer;
