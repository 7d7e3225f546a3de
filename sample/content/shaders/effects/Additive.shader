#pragma shader TarnGame/Efx/Additive
#pragma blend Additive
#include "_Effect.glsl"
