#pragma shader TarnGame/Character/Standard_Toon_Hair_light
#define SHEEN
#include "_AmongPanels.glsl"
#include "_Character.glsl"
