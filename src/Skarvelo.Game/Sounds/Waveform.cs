/*
 * Selects the shape of each sample drawn from Oscillator.Next.
 */
namespace Skarvelo.Game.Sounds;

public enum Waveform { Sine, Triangle, Saw, Square }
