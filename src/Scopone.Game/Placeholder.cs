namespace Scopone.Game;
