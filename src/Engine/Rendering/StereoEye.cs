/*
 * Tells StereoState which eye's viewport, lens shift and offset to compute.
 */
namespace Engine;

public enum StereoEye { Left, Right }
