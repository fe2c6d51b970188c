/*
 * Names the filter response that callers pass to StateVariableFilter.Process with each sample.
 */
namespace Tumblefield.Platform.Audio.Synth;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
