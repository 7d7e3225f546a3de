#pragma shader TarnGame/Character/Standard_Toon_light
#include "_AmongPanels.glsl"
#include "_Character.glsl"
