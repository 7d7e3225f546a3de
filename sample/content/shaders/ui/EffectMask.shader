// Draws nothing, but marks its rectangle in the stencil for the effects that it is to confine.
#pragma shader UI/EffectMask
#pragma queue 3000
#pragma cull Off
#pragma write none
#pragma stencil Always 2 Replace

#pragma fragment
void main() {
    emit(vec4(0.0));
}
