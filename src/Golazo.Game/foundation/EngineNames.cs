// The runtime's names Object, Random and Debug would otherwise clash with System's (System.Object, System.Random);
// the game means the runtime's everywhere.
global using Object = Golazo.Engine.Object;
global using Random = Golazo.Engine.Random;
global using Debug = Golazo.Engine.Debug;
