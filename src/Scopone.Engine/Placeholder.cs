namespace Scopone.Engine;
