// The bare window on its own: [--frames N] [--frame-log FILE] (see BareWindow).
return Golazo.Benchmarks.BareWindow.Run(args);
