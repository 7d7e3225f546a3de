// Draws nothing, but marks its rectangle in the stencil for the effects that it is to confine, which ask for 2 or more.
// The mark stays for the frame, so it is the one bit that stencil masks do not use.
#pragma shader UI/EffectMask
#pragma queue 3000
#pragma cull Off
#pragma write none
#pragma stencil Always 128 Replace

#pragma fragment
void main() {
    emit(vec4(0.0));
}
