#pragma shader TarnGame/Character/Standard_Toon_light
#include "_Character.glsl"
