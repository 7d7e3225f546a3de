#pragma shader TarnGame/Efx/Alpha
#pragma blend Alpha
#include "_Effect.glsl"
